using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A real camera: what the host draws the world through. Looks along its +Z. Screen coordinates are pixels from
/// the top-left corner; viewport coordinates run from (0, 0) bottom-left to (1, 1) top-right.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask = Layers.Everything;

    /// <summary>Cameras draw in ascending depth; the highest is the one on top.</summary>
    public float Depth;

    /// <summary>
    /// Lets the host leave out what this camera cannot see (the desktop renderer's visibility test against the
    /// view frustum); off, everything submitted is drawn. A hint to the host: nothing in the engine depends on it.
    /// </summary>
    public bool OcclusionCulling = true;

    /// <summary>Draws the sky gradient behind the scene (else <see cref="BackgroundColor"/>).</summary>
    public bool ClearWithSky = true;
    public Color BackgroundColor = Color.FromHex("#8EC9F2");

    /// <summary>The camera the game looks through: the first live one tagged "MainCamera", else the first live one.</summary>
    public static Camera? Main
    {
        get
        {
            var registry = Runtime.FindService<RenderRegistry>();
            if (registry is null) return null;
            // Indexed, not foreach: enumerating the read-only list would allocate an enumerator every frame.
            var cameras = registry.Cameras;
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
                first ??= cameras[i];
            }
            return first;
        }
    }

    public float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;

    /// <summary>World to camera space (left-handed, camera looking along +Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Screen pixel to world: x, y in pixels, z the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        // Measured from the camera itself, not from the ray's start on the near plane.
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return Transform.Position + ray.Direction * (along > 1e-6f ? screen.Z / along : screen.Z);
    }

    /// <summary>World point to screen pixels; z is the depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, (1f - v.Y) * Screen.Height, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>Viewport point (0..1 each way, z the distance along the view direction) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height, viewport.Z));

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Math.Max(1, Screen.Width) * 2f - 1f;
        var ndcY = 1f - screen.Y / Math.Max(1, Screen.Height) * 2f;
        var tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var direction = MathX.NormalizeSafe(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    /// <summary>Whether this camera draws objects on the given layer (0 to 31).</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public Ray ViewportPointToRay(Vector2 viewport) => ScreenPointToRay(new Vector2(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height));

    protected override void OnEnable()
    {
        Runtime.Service<RenderRegistry>().Add(this);
        // Taps on the world are dispatched by the interface's event system, so a scene with a camera has one
        // even when it has no interface of its own.
        _ = EventSystem.Current;
    }

    protected override void OnDisable() => Runtime.Service<RenderRegistry>().Remove(this);
}
