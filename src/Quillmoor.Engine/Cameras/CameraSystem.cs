using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The run's camera bookkeeping: live virtual cameras in activation order, live brains, shakes in progress and
/// the input and collision seams. Drives the brains in the fixed steps and after the late callbacks, last of all
/// services so that the view settles after everything else has moved.
/// </summary>
internal sealed class CameraSystem : EngineService
{
    private readonly List<VirtualCamera> cameras = [];
    private readonly List<CameraBrain> brains = [];
    private readonly List<CameraImpulse> impulses = [];
    private long activations;

    public override int Order => 1000;

    public Func<string, float> AxisProvider = CameraInput.DefaultAxis;

    public Func<Vector3, Vector3, float?>? RayCast = CameraCollision.AgainstLevel;

    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    public void Add(VirtualCamera camera)
    {
        camera.ActivationIndex = ++activations;
        cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => cameras.Remove(camera);

    public void Add(CameraBrain brain) => brains.Add(brain);

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The live camera with the highest priority; on a tie the one activated last.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationIndex > best.ActivationIndex)) best = c;
        }
        return best;
    }

    public void AddImpulse(in CameraImpulse impulse) => impulses.Add(impulse);

    /// <summary>The sum of the shakes in progress now, as a camera-space offset and Euler degrees.</summary>
    public void SampleImpulses(out Vector3 offset, out Vector3 angles)
    {
        offset = Vector3.Zero;
        angles = Vector3.Zero;
        var now = Time.Now;
        for (var i = 0; i < impulses.Count; i++)
        {
            impulses[i].Sample((float)(now - impulses[i].StartTime), out var o, out var a);
            offset += o;
            angles += a;
        }
    }

    protected internal override void FixedStep()
    {
        for (var i = 0; i < brains.Count; i++) brains[i].FixedStepTick();
    }

    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < brains.Count; i++) brains[i].LateTick();
        var now = Time.Now;
        for (var i = impulses.Count - 1; i >= 0; i--)
            if (now - impulses[i].StartTime >= impulses[i].Duration)
            {
                impulses[i] = impulses[^1];
                impulses.RemoveAt(impulses.Count - 1);
            }
    }
}
