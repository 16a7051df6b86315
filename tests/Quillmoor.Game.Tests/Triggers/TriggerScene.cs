using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Triggers;

/// <summary>A headless run with a trigger volume at the origin and walkers that step in and out of it.</summary>
internal sealed class TriggerScene
{
    public TriggerScene()
    {
        Host = new HeadlessHost(1f / 60f);
        Log.ToConsole = false;
        Log.ToFile = false;
        Volume = new GameObject("Volume");
        var box = Volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
    }

    public HeadlessHost Host { get; }

    public GameObject Volume { get; }

    /// <summary>A kinematic body far from the volume, carrying the tag.</summary>
    public GameObject Walker(string tag, string name = "Walker")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    public void Enter(GameObject walker)
    {
        walker.GetComponent<Rigidbody>()!.Position = Vector3.Zero;
        walker.Transform.Position = Vector3.Zero;
        Host.Step(3);
    }

    public void Leave(GameObject walker)
    {
        walker.GetComponent<Rigidbody>()!.Position = new Vector3(10f, 0f, 0f);
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.Step(3);
    }
}
