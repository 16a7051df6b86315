using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A third-person camera circling its follow target. The horizontal axis is the heading in degrees; the vertical
/// axis (0..1) slides the camera along a smooth curve through the low (0), middle (0.5) and high (1) orbits. The
/// heading can recentre behind the target after a while without input, and walls between the aim point and the
/// camera pull the camera in front of them (through <see cref="CameraCollision.RayCast"/>). Damping applies to
/// following the target, not to turning by input.
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
    // Pointer and touch-drag axes move by pixels per frame, so the defaults are gains per pixel: a 100-pixel
    // drag turns 30 degrees, and 500 pixels cross from the low orbit to the high one.
    public CameraAxis XAxis = new(0f, -180f, 180f, wrap: true, 0.3f, AxisSpeedMode.InputValueGain, "Mouse X");
    public CameraAxis YAxis = new(0.5f, 0f, 1f, wrap: false, 0.002f, AxisSpeedMode.InputValueGain, "Mouse Y", invertInput: true);

    public Orbit HighOrbit = new(4.5f, 1.75f);
    public Orbit MiddleOrbit = new(2.5f, 3f);
    public Orbit LowOrbit = new(0.4f, 1.3f);

    public OrbitBinding Binding = OrbitBinding.World;

    public AxisRecentering HeadingRecentering = new(false, 1f, 2f);

    /// <summary>Pull the camera in front of walls that would hide the aim point.</summary>
    public bool AvoidWalls = true;

    /// <summary>Distance kept between the camera and a wall it was pulled in front of.</summary>
    public float WallDistance = 0.2f;

    /// <summary>Seconds to ease back out (99% of the way) once a wall no longer hides the aim point; being pulled in is immediate.</summary>
    public float WallReleaseDamping = 0.5f;

    private Vector3 pivot;
    private float distance; // from the aim point to the camera after walls
    private bool releasing; // pulled in by a wall, or still easing back out
    private float idleTime;
    private bool recentering;
    private bool recenterOnce;
    private float recenterElapsed;

    /// <summary>Starts bringing the heading back behind the target at once, without the wait; runs once even when recentring is off.</summary>
    public void RecenterNow()
    {
        recenterOnce = true;
        BeginRecentering();
    }

    /// <summary>The (height, radius) at a vertical axis value, on a smooth curve through the three orbits.</summary>
    public Orbit OrbitAt(float y)
    {
        var low = new Vector2(LowOrbit.Height, LowOrbit.Radius);
        var mid = new Vector2(MiddleOrbit.Height, MiddleOrbit.Radius);
        var high = new Vector2(HighOrbit.Height, HighOrbit.Radius);
        var midTangent = (high - low) * 0.5f;
        y = MathX.Clamp01(y);
        var p = y <= 0.5f
            ? Hermite(low, mid - low, mid, midTangent, y * 2f)
            : Hermite(mid, midTangent, high, high - mid, (y - 0.5f) * 2f);
        return new Orbit(p.X, p.Y);
    }

    protected override Vector3 ComputePosition(float deltaTime, bool snap)
    {
        var hadInput = XAxis.Update(deltaTime);
        YAxis.Update(deltaTime);
        UpdateRecentering(hadInput, deltaTime);

        var target = Follow.Exists() ? Follow : LookAt.Exists() ? LookAt : null;
        if (target is null) return Transform.Position;
        var desired = target.Position;
        if (snap) pivot = desired;
        else
        {
            var error = desired - pivot;
            pivot += new Vector3(
                CameraDamping.Step(error.X, BodyDamping.X, deltaTime),
                CameraDamping.Step(error.Y, BodyDamping.Y, deltaTime),
                CameraDamping.Step(error.Z, BodyDamping.Z, deltaTime));
        }
        var heading = XAxis.Value + (Binding == OrbitBinding.TargetHeading ? Yaw(target) : 0f);
        var orbit = OrbitAt(YAxis.Value);
        return pivot + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), MathX.Euler(0f, heading, 0f));
    }

    protected override Vector3 ApplyCollision(Vector3 position, float deltaTime, bool snap)
    {
        var from = AimPoint ?? pivot;
        var line = position - from;
        var length = line.Length();
        var allowed = length;
        var rayCast = Runtime.Service<CameraSystem>().RayCast;
        if (AvoidWalls && rayCast is not null && length > 1e-5f && rayCast(from, position) is { } hit && hit < length)
            allowed = Math.Max(0f, hit - WallDistance);

        if (snap || allowed <= distance || !releasing)
        {
            releasing = allowed < length;
            distance = allowed;
        }
        else
        {
            distance += CameraDamping.Step(allowed - distance, WallReleaseDamping, deltaTime);
            if (allowed - distance < 1e-3f) distance = allowed;
        }
        if (distance >= length - 1e-5f) releasing = false;
        return length > 1e-5f ? from + line / length * Math.Min(distance, length) : position;
    }

    private void UpdateRecentering(bool hadInput, float deltaTime)
    {
        if (hadInput)
        {
            idleTime = 0f;
            recentering = recenterOnce = false;
            return;
        }
        idleTime += deltaTime;
        if (!recentering && HeadingRecentering.Enabled && idleTime >= HeadingRecentering.WaitTime)
        {
            BeginRecentering();
            recenterElapsed = idleTime - HeadingRecentering.WaitTime - deltaTime; // counted from the end of the wait
        }
        if (!recentering) return;
        if (!HeadingRecentering.Enabled && !recenterOnce)
        {
            recentering = false;
            return;
        }
        // Eases along the remaining way each update, so a heading set from outside meanwhile is kept and a
        // turning target is followed, and the heading arrives when the recentring time is up. After that it
        // keeps following a turning target with the recentring time as damping.
        var duration = HeadingRecentering.RecenteringTime;
        var before = Ease(duration > 0f ? recenterElapsed / duration : 1f);
        recenterElapsed += deltaTime;
        var after = Ease(duration > 0f ? recenterElapsed / duration : 1f);
        var share = before >= 1f ? CameraDamping.Step(1f, duration, deltaTime) : (after - before) / (1f - before);
        XAxis.Value = XAxis.Constrain(XAxis.Value + MathX.DeltaAngle(XAxis.Value, RecenterHeading()) * share);
        if (after >= 1f) recenterOnce = false;
    }

    private void BeginRecentering()
    {
        recentering = true;
        recenterElapsed = 0f;
    }

    private static float Ease(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The heading that puts the camera behind the target.</summary>
    private float RecenterHeading()
    {
        if (Binding == OrbitBinding.TargetHeading) return 0f;
        var target = Follow.Exists() ? Follow : LookAt;
        return target.Exists() ? Yaw(target) : XAxis.Value;
    }

    private static float Yaw(Transform t)
    {
        var forward = t.Forward;
        return MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
    }

    private static Vector2 Hermite(Vector2 p0, Vector2 m0, Vector2 p1, Vector2 m1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p0 + (t3 - 2f * t2 + t) * m0 + (-2f * t3 + 3f * t2) * p1 + (t3 - t2) * m1;
    }
}
