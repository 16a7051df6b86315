/*
 * Carries a tween's eased progress onto the components of one object. Bind has to run before
 * Apply: it looks up the components and fixes the start value or, for a path, the points and their
 * distances. Apply then works out each value from that fixed start and the progress given, not
 * from the previous frame, so playback can jump or run backwards. End values are read from the
 * tween at each Apply, while the start and the path points stay as they were bound. A component
 * the object lacks turns the matching write into a no-op.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// What a tween writes to: the components of its target found once, and the start value taken when the
/// tween first plays. Writing allocates nothing (a typing tween makes a new string only when a letter appears).
/// </summary>
internal sealed class TweenTarget
{
    /// <summary>
    /// Null until Bind has run; Tween checks Bound before it calls Apply.
    /// </summary>
    private Transform transform = null!;
    private RectTransform? rect;
    private UIGroup? group;
    private IColored? colored;
    private Image? image;
    private Text? text;
    private WorldText? worldText;
    private Vector3 startVector;
    private float startValue;
    private Color startColor;
    private Vector3[] pathPoints = [];
    /// <summary>
    /// Running distance from the first point to the point of the same index, so it never decreases
    /// and its last entry is the whole length.
    /// </summary>
    private float[] pathLengths = [];
    /// <summary>
    /// Starts at -1, which no real count equals, so the first call writes the text even when zero
    /// letters are due.
    /// </summary>
    private int typedCount = -1;
    private string? typedFrom;

    public bool Bound { get; private set; }

    /// <summary>
    /// Tween calls this once, when first played. Binding again would take the start value from
    /// wherever the target had moved to by then.
    /// </summary>
    public void Bind(Tween tween, GameObject go)
    {
        transform = go.Transform;
        rect = go.GetComponent<RectTransform>();
        group = go.GetComponent<UIGroup>();
        colored = go.GetComponent<IColored>();
        image = go.GetComponent<Image>();
        text = go.GetComponent<Text>();
        worldText = go.GetComponent<WorldText>();
        Bound = true;
        switch (tween.Kind)
        {
            case TweenKind.Move: startVector = tween.HasFrom ? tween.FromVector : Position(local: false); break;
            case TweenKind.LocalMove: startVector = tween.HasFrom ? tween.FromVector : Position(local: true); break;
            case TweenKind.Scale: startVector = tween.HasFrom ? tween.FromVector : transform.LocalScale; break;
            case TweenKind.Rotate: startVector = tween.HasFrom ? tween.FromVector : transform.LocalEulerAngles; break;
            // The UI group takes precedence over the colour, in the same order as in Apply, so the
            // alpha read is the one later written.
            case TweenKind.Fade: startValue = tween.HasFrom ? tween.FromValue : group?.Alpha ?? colored?.Color.A ?? 1f; break;
            case TweenKind.Color: startColor = tween.HasFrom ? tween.FromColor : colored?.Color ?? Color.White; break;
            case TweenKind.Fill: startValue = tween.HasFrom ? tween.FromValue : image?.FillAmount ?? 0f; break;
            case TweenKind.Path: BuildPath(tween); break;
        }
    }

    public void Apply(Tween tween, float p)
    {
        switch (tween.Kind)
        {
            // Vector3.Lerp does not clamp its amount, so a progress of 1.1 carries the target 10%
            // past the end and the back and elastic curves keep their overshoot.
            case TweenKind.Move: SetPosition(Vector3.Lerp(startVector, tween.ToVector, p), local: false); break;
            case TweenKind.LocalMove: SetPosition(Vector3.Lerp(startVector, tween.ToVector, p), local: true); break;
            case TweenKind.Scale: transform.LocalScale = Vector3.Lerp(startVector, tween.ToVector, p); break;
            // Blends the angles before building the rotation: halfway from 0 to 360 is 180
            // degrees, whereas blending the two end rotations would show no turn.
            case TweenKind.Rotate: transform.LocalRotation = MathX.Euler(Vector3.Lerp(startVector, tween.ToVector, p)); break;
            case TweenKind.Fade:
                var alpha = MathX.LerpUnclamped(startValue, tween.ToValue, p);
                // Only the colour branch clamps alpha to 0 to 1; the group receives the
                // overshooting value as it is.
                if (group is not null) group.Alpha = alpha;
                else if (colored is not null) colored.Color = colored.Color with { A = MathX.Clamp01(alpha) };
                break;
            case TweenKind.Color:
                if (colored is not null) colored.Color = LerpUnclamped(startColor, tween.ToColor, p);
                break;
            case TweenKind.Fill:
                if (image is not null) image.FillAmount = MathX.LerpUnclamped(startValue, tween.ToValue, p);
                break;
            case TweenKind.Path: SetPosition(PathPoint(tween.PathType, p), tween.PathLocal); break;
            case TweenKind.Text: Type(tween.EndText, p); break;
        }
    }

    private Vector3 Position(bool local)
    {
        if (rect is not null) return local ? new Vector3(rect.AnchoredPosition, 0f) : new Vector3(rect.Position, 0f);
        return local ? transform.LocalPosition : transform.Position;
    }

    private void SetPosition(Vector3 v, bool local)
    {
        if (rect is not null)
        {
            // Interface positions have two axes, so Z is dropped here and read back as 0 in
            // Position.
            if (local) rect.AnchoredPosition = new Vector2(v.X, v.Y);
            else rect.Position = new Vector2(v.X, v.Y);
        }
        else if (local) transform.LocalPosition = v;
        else transform.Position = v;
    }

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Copies the points, so later edits to the tween's path have no effect once bound. A start at
    /// (0,0,0) with points (3,0,0) and (3,4,0) gives the distances 0, 3, 7.
    /// </summary>
    private void BuildPath(Tween tween)
    {
        var start = tween.HasFrom ? tween.FromVector : Position(tween.PathLocal);
        pathPoints = new Vector3[tween.Path.Count + 1];
        pathPoints[0] = start;
        for (var i = 0; i < tween.Path.Count; i++) pathPoints[i + 1] = tween.Path[i];
        pathLengths = new float[pathPoints.Length];
        for (var i = 1; i < pathPoints.Length; i++) pathLengths[i] = pathLengths[i - 1] + Vector3.Distance(pathPoints[i - 1], pathPoints[i]);
    }

    /// <summary>The point at a fraction of the path's length (chord length for curved paths).</summary>
    private Vector3 PathPoint(PathType type, float p)
    {
        var last = pathPoints.Length - 1;
        // With a single point there is no segment to travel; with no path built at all, the
        // target's current world position is returned.
        if (last <= 0) return pathPoints.Length == 1 ? pathPoints[0] : Position(false);
        var total = pathLengths[last];
        if (total <= 0f) return pathPoints[0];
        // Clamped, so overshooting curves stop at the ends of the path instead of running off it.
        var d = Math.Clamp(p, 0f, 1f) * total;
        // Finds the segment holding distance d, stopping at last - 1 so that i + 1 stays a valid
        // index. With distances 0, 3, 7 and p = 0.5, d is 3.5, i becomes 1 and u is 0.5 / 4 =
        // 0.125.
        var i = 0;
        while (i < last - 1 && pathLengths[i + 1] < d) i++;
        var span = pathLengths[i + 1] - pathLengths[i];
        // Two equal neighbouring points give a span of zero, which must not be divided by.
        var u = span > 0f ? (d - pathLengths[i]) / span : 0f;
        if (type == PathType.Linear) return Vector3.Lerp(pathPoints[i], pathPoints[i + 1], u);
        // At either end of the path the missing outer neighbour is replaced by the end point
        // itself. The curve still passes through p1 at u = 0 and p2 at u = 1.
        var p0 = pathPoints[Math.Max(0, i - 1)];
        var p1 = pathPoints[i];
        var p2 = pathPoints[i + 1];
        var p3 = pathPoints[Math.Min(last, i + 2)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private void Type(string full, float p)
    {
        // Clamping keeps the count within the string under overshoot. Halves round to the even
        // number: 5 letters at p = 0.5 show 2.
        var count = (int)MathF.Round(MathX.Clamp01(p) * full.Length);
        // Comparing the reference avoids reading the string every frame, yet still notices when a
        // different string has been assigned.
        if (count == typedCount && ReferenceEquals(full, typedFrom)) return;
        typedCount = count;
        typedFrom = full;
        var shown = count >= full.Length ? full : full[..count];
        if (text is not null) text.Content = shown;
        if (worldText is not null) worldText.Content = shown;
    }
}
