/*
 * Builds the objects the physics tests use and records the callbacks they cause. A test calls Host
 * first, then the builders, adds CallbackLog where it wants to listen and steps the host. Static
 * pieces have a collider alone, while dynamic ones also get a Rigidbody, and that difference
 * decides which of them move.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.PhysicsLayer;

/// <summary>Small scene pieces for the physics tests: ground, boxes, balls, and behaviours that record callbacks.</summary>
internal static class PhysicsScene
{
    /// <summary>A 40×1×40 static slab whose top face is at <paramref name="top"/>, on the "Ground" layer.</summary>
    public static BoxCollider Ground(float top = 0f)
    {
        var go = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground") };
        // The slab is 1 thick, so its centre lies half a unit below the wanted top.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Returns the body rather than the collider, since tests push, move and watch the body; the
    /// box is a cube with edges of the given size.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The radius is passed on unchecked, so a test can ask for an unusable ball of radius 0.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A host with one fixed step per frame.</summary>
    public static HeadlessHost Host()
    {
        // Silences the console and the file only. Log.Written still fires, and the tests that
        // collect warnings or errors depend on it.
        Log.ToConsole = false;
        Log.ToFile = false;
        // The frame time equals the fixed step, so Step(n) runs n physics steps.
        return new HeadlessHost(Time.DefaultFixedDeltaTime);
    }
}

/// <summary>Writes every trigger and contact callback it receives as "kind other-name".</summary>
internal sealed class CallbackLog : Behaviour, ITriggerHandler, IContactHandler
{
    public readonly List<string> Events = [];
    /// <summary>
    /// Holds the contact enters alone, in order of arrival, so its indices do not match those of
    /// Events.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    public void OnTriggerEnter(Collider other) => Events.Add("trigger-enter " + other.Name);

    public void OnTriggerExit(Collider other) => Events.Add("trigger-exit " + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("contact-enter " + collision.Collider.Name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// The collision is not kept here, only its name, so Collisions[0] stays the first enter.
    /// </summary>
    public void OnCollisionExit(Collision collision) => Events.Add("contact-exit " + collision.Collider.Name);
}
