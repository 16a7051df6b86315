using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A ribbon through a list of points (an aiming arc, a trail), drawn facing the camera. Width and colour run
/// from the start values at the first point to the end values at the last. Points are in world space, or in
/// the object's space when <see cref="UseWorldSpace"/> is off; <see cref="Loop"/> joins the last point to the first.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;

    /// <summary>Colour and texture of the ribbon; the texture is stretched once along the whole line.</summary>
    public Material? Material;

    /// <summary>Shift of the texture along the line (x) and across it (y), in texture widths: scroll it for moving dashes.</summary>
    public Vector2 TextureOffset;

    [SerializeField] private Vector3[] positions = [];
    [SerializeField] private int positionCount;

    /// <summary>Rises whenever a point changes, so a host can keep its ribbon geometry until then.</summary>
    public int Version { get; private set; }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Number of points; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            var n = Math.Max(0, value);
            if (n > positions.Length) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            for (var i = positionCount; i < n; i++) positions[i] = Vector3.Zero;
            positionCount = n;
            Version++;
        }
    }

    /// <summary>The points as they were set (world or local, as <see cref="UseWorldSpace"/> says).</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    public Vector3 GetPosition(int index) => Positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = position;
        Version++;
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
        Version++;
    }

    /// <summary>A point in world space, for drawing.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = Positions[index];
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Width at a share of the way along the line (0 first point, 1 last).</summary>
    public float WidthAt(float t) => MathX.Lerp(StartWidth, EndWidth, t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}
