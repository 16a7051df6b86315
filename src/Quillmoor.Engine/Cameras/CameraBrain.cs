using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Sits on the object of a real <see cref="Camera"/> and moves it: shows the live virtual camera with the highest
/// priority (on a tie the one activated last) and blends to a new one with <see cref="DefaultBlend"/>. A cutscene
/// may override the choice for a while (<see cref="SetCameraOverride"/>). Shakes from impulse sources are added
/// on top of the result.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Governs every following switch between virtual cameras until something applies another.</summary>
    public CameraBlendDefinition DefaultBlend = CameraBlendDefinition.EaseInOut(2f);

    public CameraUpdateMethod UpdateMethod = CameraUpdateMethod.Late;

    /// <summary>Adds the shakes of impulse sources to the view.</summary>
    public bool ListenForImpulses = true;
    public float ImpulseGain = 1f;

    private readonly CameraBlend blend = new();
    private readonly CameraBlend overrideBlend = new();
    private VirtualCamera? active;
    private bool blending;
    private int tick;
    private bool hasView;
    private CameraState ownView; // the brain's own choice, under any override
    private CameraState view;

    private object? overrideOwner;
    private VirtualCamera? overrideFrom;
    private VirtualCamera? overrideTo;
    private float overrideWeight;

    private bool targetMovesInFixedStep;
    private Transform? watched;
    private int watchedVersion;
    private float fixedTimeThisFrame;

    private Camera? outputCamera;

    /// <summary>The real camera this brain drives (on the same object).</summary>
    public Camera? OutputCamera => outputCamera.Exists() ? outputCamera : outputCamera = GetComponent<Camera>();

    /// <summary>The camera being shown, or blended to; a cutscene's shot while one overrides the brain.</summary>
    public VirtualCamera? ActiveVirtualCamera => overrideTo ?? active;

    public bool IsBlending => ActiveBlend is not null;

    /// <summary>The blend in progress, or null.</summary>
    public CameraBlend? ActiveBlend =>
        overrideTo is not null ? (overrideWeight < 1f ? overrideBlend : null)
        : blending ? blend : null;

    /// <summary>The view of the last update, without shake.</summary>
    public CameraState CurrentState => view;

    protected override void Awake() => outputCamera = GetComponent<Camera>();

    protected override void OnEnable() => Runtime.Service<CameraSystem>().Add(this);

    protected override void OnDisable() => Runtime.Service<CameraSystem>().Remove(this);

    /// <summary>Moves the camera now, by this frame's time; for <see cref="CameraUpdateMethod.Manual"/>.</summary>
    public void ManualUpdate() => Tick(Time.DeltaTime);

    /// <summary>
    /// Lets <paramref name="owner"/> (a cutscene) choose the view: <paramref name="to"/> at <paramref name="weight"/>
    /// over <paramref name="from"/>, or over the brain's own choice when <paramref name="from"/> is null.
    /// </summary>
    public void SetCameraOverride(object owner, VirtualCamera? from, VirtualCamera to, float weight)
    {
        overrideOwner = owner;
        overrideFrom = from;
        overrideTo = to;
        overrideWeight = MathX.Clamp01(weight);
    }

    /// <summary>Gives the choice back to priorities; the view returns to the brain's own camera at once.</summary>
    public void ClearCameraOverride(object owner)
    {
        if (overrideOwner != owner) return;
        overrideOwner = null;
        overrideFrom = overrideTo = null;
    }

    internal void FixedStepTick()
    {
        if (UpdateMethod == CameraUpdateMethod.FixedStep) Tick(Time.DeltaTime);
        else if (UpdateMethod == CameraUpdateMethod.Automatic && WatchedMoved())
        {
            targetMovesInFixedStep = true;
            fixedTimeThisFrame += Time.DeltaTime;
            Tick(Time.DeltaTime);
        }
    }

    internal void LateTick()
    {
        if (UpdateMethod == CameraUpdateMethod.Late) Tick(Time.DeltaTime);
        else if (UpdateMethod == CameraUpdateMethod.Automatic)
        {
            if (WatchedMoved()) targetMovesInFixedStep = false;
            // Time already spent in this frame's fixed steps is not spent twice.
            if (!targetMovesInFixedStep) Tick(Math.Max(0f, Time.DeltaTime - fixedTimeThisFrame));
        }
        fixedTimeThisFrame = 0f;
    }

    /// <summary>Whether what the live camera films moved since the brain last looked; a new target counts as still.</summary>
    private bool WatchedMoved()
    {
        var target = WatchedTarget();
        if (target != watched)
        {
            watched = target;
            watchedVersion = target?.Version ?? 0;
            return false;
        }
        return target is not null && target.Version != watchedVersion;
    }

    private Transform? WatchedTarget()
    {
        var camera = ActiveVirtualCamera ?? Runtime.Service<CameraSystem>().HighestPriority();
        if (camera is null) return null;
        return camera.Follow.Exists() ? camera.Follow : camera.LookAt.Exists() ? camera.LookAt : null;
    }

    private void Tick(float deltaTime)
    {
        tick++;
        ChooseCamera();

        if (active is not null)
        {
            UpdateCamera(active, deltaTime);
            if (blending)
            {
                if (blend.From is not null) UpdateCamera(blend.From, deltaTime);
                blend.RefreshSource();
                blend.Advance(deltaTime);
                ownView = blend.Evaluate(active.State);
                if (blend.IsComplete) blending = false;
            }
            else ownView = active.State;
            hasView = true;
        }
        view = ownView;

        if (overrideTo is not null)
        {
            UpdateCamera(overrideTo, deltaTime);
            var from = hasView ? ownView : overrideTo.State;
            if (overrideFrom is not null)
            {
                UpdateCamera(overrideFrom, deltaTime);
                from = overrideFrom.State;
            }
            overrideBlend.SetDirect(overrideFrom, from, overrideTo, overrideWeight);
            view = overrideBlend.Evaluate(overrideTo.State);
            hasView = true;
        }

        var target = WatchedTarget();
        watched = target;
        watchedVersion = target?.Version ?? 0;
        if (hasView) WriteOutput();
    }

    private void ChooseCamera()
    {
        var wanted = Runtime.Service<CameraSystem>().HighestPriority();
        if (wanted == active) return;
        var previous = active;
        active = wanted;
        if (wanted is null || previous is null || !hasView || DefaultBlend.IsCut)
        {
            blending = false;
            return;
        }
        // An interrupted blend starts from the view on screen, so nothing jumps.
        if (blending) blend.Begin(null, ownView, wanted, DefaultBlend);
        else blend.Begin(previous, previous.State, wanted, DefaultBlend);
        blending = true;
    }

    private void UpdateCamera(VirtualCamera camera, float deltaTime)
    {
        if (camera.LastTick == tick) return;
        // A camera that was not updated last time comes in fresh: it starts exactly on its targets.
        if (camera.LastTick != tick - 1) camera.PreviousStateIsValid = false;
        camera.LastTick = tick;
        camera.UpdateState(deltaTime);
    }

    private void WriteOutput()
    {
        var position = view.Position;
        var rotation = view.Rotation;
        if (ListenForImpulses)
        {
            Runtime.Service<CameraSystem>().SampleImpulses(out var offset, out var angles);
            if (offset != Vector3.Zero || angles != Vector3.Zero)
            {
                position += Vector3.Transform(offset * ImpulseGain, rotation);
                rotation = Quaternion.Normalize(rotation * MathX.Euler(angles * ImpulseGain));
            }
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (OutputCamera is { } camera) camera.FieldOfView = view.FieldOfView;
    }
}
