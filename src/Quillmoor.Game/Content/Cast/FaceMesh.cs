/*
 * Builds the cast's face as one mesh of flat features bent onto the head sphere, plus the offsets
 * that animate it. For returns a cached mesh or has Build draw one: eyes, lids, brows, cheeks and
 * mouth each add points, shape offsets and triangles to a FaceBuilder. All of that is laid out in
 * 2D on a plane through the head centre, with x across, y up and units in head space.
 * FaceBuilder.Build then projects the rest points and the moved points onto the sphere and stores
 * the differences as blend shapes. Within a feature, vertices come first, then their offsets and
 * references, then triangles.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The face drawn on the front of the head sphere: dark oval eyes with a white highlight, skin-coloured
/// eyelids, brows, a mouth and blushed cheeks, with the eight blend shapes every character shares:
/// 0 close the left eye, 1 close the right (winking) eye, 2 open the mouth, 3 angry, 4 smile, 5 focused,
/// 6 amazed, 7 sad. Features lie on layers just above the sphere's surface so none hides another.
/// Built once per skin and brow colour.
/// </summary>
public static class FaceMesh
{
    /// <summary>
    /// These numbers index both the builder's shape lists and ShapeNames, so the two declarations
    /// must keep the same order and the list count in FaceBuilder must match.
    /// </summary>
    public const int CloseLeftEye = 0, CloseRightEye = 1, MouthOpen = 2, Angry = 3, Smile = 4, Focused = 5, Amazed = 6, Sad = 7;

    public static readonly string[] ShapeNames = ["EyeClosed_L", "EyeClosed_R", "MouthOpen", "Angry", "Smile", "Focused", "Amazed", "Sad"];

    private const float EyeX = 0.068f, EyeY = 0.005f, EyeHalfWidth = 0.027f, EyeHalfHeight = 0.04f;
    private const float MouthY = -0.085f, MouthHalfWidth = 0.042f;

    /// <summary>
    /// Entries stay for the life of the process, and callers with equal colours receive the same
    /// instance, so a change made to a returned mesh reaches all of them.
    /// </summary>
    private static readonly Dictionary<(Color, Color), BlendShapeMesh> Cache = [];

    public static BlendShapeMesh For(Color skin, Color brows)
    {
        if (!Cache.TryGetValue((skin, brows), out var mesh))
        {
            mesh = Build(skin, brows);
            Cache[(skin, brows)] = mesh;
        }
        return mesh;
    }

    private static BlendShapeMesh Build(Color skin, Color brows)
    {
        var f = new FaceBuilder();
        // Negative x is the character's left, as in HumanoidRig, so side -1 takes the CloseLeftEye
        // shape.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = new Vector2(side * EyeX, EyeY);
            Eye(f, eye);
            Eyelid(f, eye, side < 0 ? CloseLeftEye : CloseRightEye, CastPalette.Shade(skin, 0.06f));
            Brow(f, new Vector2(side * 0.07f, 0.078f), side, brows);
            // Cheeks do not move: shape -1 makes Oval skip the offsets, and the delta function is
            // never called.
            Oval(f, new Vector2(side * 0.108f, -0.052f), new Vector2(0.026f, 0.014f), 0.001f, CastPalette.Blush, 10, static (_, _) => Vector2.Zero, -1);
        }
        Mouth(f);
        return f.Build("Face");
    }

    private static void Eye(FaceBuilder f, Vector2 centre)
    {
        // Amazed widens the eye; the highlight rides along.
        Oval(f, centre, new Vector2(EyeHalfWidth, EyeHalfHeight), 0.003f, CastPalette.EyeDark, 16, (p, _) => (p - centre) * 0.25f, Amazed);
        // The offset is not mirrored, so both eyes catch the light on the same side. The whole
        // spot later shifts by a quarter of this offset, which keeps its place in the widened eye
        // without growing it.
        var spot = centre + new Vector2(0.009f, 0.015f);
        Oval(f, spot, new Vector2(0.0095f, 0.0095f), 0.005f, Color.White, 8, (_, _) => (spot - centre) * 0.25f, Amazed);
    }

    /// <summary>
    /// Rows of skin folded onto the lid's upper edge (invisible) that spread down over the eye as it closes;
    /// the rows keep the closed lid on the curve of the head, in front of the eye, and a dark lash line
    /// follows the lid's lower edge.
    /// </summary>
    private static void Eyelid(FaceBuilder f, Vector2 eye, int closeShape, Color lid)
    {
        const int columns = 10, rows = 4;
        // The lid is larger than the eye so that the closed lid covers its rim: 0.034 against
        // 0.027 in half width, 0.048 against 0.04 in half height.
        var halfWidth = EyeHalfWidth * 1.25f;
        var halfHeight = EyeHalfHeight * 1.2f;
        var grid = new int[rows + 1, columns + 1];
        var lash = new int[2, columns + 1];
        for (var j = 0; j <= columns; j++)
        {
            var u = -1f + 2f * j / columns;
            // Half-ellipse profile, 1 in the middle and 0 at the corners. The clamp keeps rounding
            // at the ends from giving the root of a negative number.
            var arc = MathF.Sqrt(MathF.Max(0f, 1f - u * u));
            // In the middle column the lid starts at 0.005 + 0.048 + 0.004 = 0.057 and closes to
            // 0.005 - 0.052 = -0.047, past both ends of the eye at 0.045 and -0.035.
            var upper = new Vector2(eye.X + u * halfWidth, eye.Y + arc * halfHeight + 0.004f);
            var closed = new Vector2(upper.X, eye.Y - arc * halfHeight - 0.004f);
            for (var r = 0; r <= rows; r++)
            {
                var share = (float)r / rows;
                // Each row starts at the same upper point, so the lid has no area at rest. Row 2
                // of 4 travels half the way when closing, row 4 all of it.
                var v = f.Vertex(upper, 0.008f, lid);
                grid[r, j] = v;
                // The top row is the hinge: it never moves, and its rest point already serves as
                // its reference.
                if (r == 0) continue;
                f.Shape(closeShape, v, (closed - upper) * share);
                // Focused lowers the lid by 35 percent of the full travel, which in the middle
                // column is from 0.057 to about 0.021.
                f.Shape(Focused, v, (closed - upper) * share * 0.35f);
                f.Reference(v, Vector2.Lerp(upper, closed, share));
            }
            for (var r = 0; r < 2; r++)
            {
                // The second lash row hangs up to 0.007 below the first, scaled by arc so that the
                // line tapers to nothing at the corners.
                var line = closed - new Vector2(0f, r * 0.007f * arc);
                var v = f.Vertex(upper, 0.0085f, CastPalette.EyeDark);
                lash[r, j] = v;
                f.Shape(closeShape, v, line - upper);
                f.Shape(Focused, v, (closed - upper) * 0.35f - new Vector2(0f, r * 0.004f * arc));
                f.Reference(v, line);
            }
        }
        for (var j = 0; j < columns; j++) f.Quad(lash[0, j], lash[0, j + 1], lash[1, j + 1], lash[1, j]);
        for (var r = 0; r < rows; r++)
            for (var j = 0; j < columns; j++) f.Quad(grid[r, j], grid[r, j + 1], grid[r + 1, j + 1], grid[r + 1, j]);
    }

    private static void Brow(FaceBuilder f, Vector2 centre, float side, Color color)
    {
        const int columns = 4;
        const float halfWidth = 0.031f, thickness = 0.013f;
        var upper = new int[columns + 1];
        var lower = new int[columns + 1];
        for (var j = 0; j <= columns; j++)
        {
            var u = -1f + 2f * j / columns; // -1 at the inner end (towards the nose)
            var x = centre.X + side * u * halfWidth;
            var arch = 0.005f * (1f - u * u);
            // Weight of the inner end: 1 at the nose, 0 at the temple. It lets one formula tilt
            // the brow, for example Angry moves the inner end by -0.024 and the outer end by
            // +0.008, while Sad tilts it the other way.
            var inner = (1f - u) * 0.5f;
            for (var row = 0; row < 2; row++)
            {
                var p = new Vector2(x, centre.Y + arch + (row == 0 ? thickness * 0.5f : -thickness * 0.5f));
                var v = f.Vertex(p, 0.004f, color);
                (row == 0 ? upper : lower)[j] = v;
                f.Shape(Angry, v, new Vector2(0f, -0.024f * inner + 0.008f * (1f - inner)));
                f.Shape(Amazed, v, new Vector2(0f, 0.026f + 0.006f * (1f - u * u)));
                f.Shape(Focused, v, new Vector2(0f, -0.01f - 0.006f * inner));
                f.Shape(Sad, v, new Vector2(0f, 0.018f * inner - 0.006f * (1f - inner)));
            }
        }
        for (var j = 0; j < columns; j++) f.Quad(upper[j], upper[j + 1], lower[j + 1], lower[j]);
    }

    /// <summary>Two rows of lips meeting at the corners: a thin line at rest that opens, widens into a smile or rounds into an "o".</summary>
    private static void Mouth(FaceBuilder f)
    {
        const int columns = 12;
        var upper = new int[columns + 1];
        var lower = new int[columns + 1];
        for (var j = 0; j <= columns; j++)
        {
            var u = -1f + 2f * j / columns;
            // Lip profile, 1 in the middle and 0 at the corners. Offsets scaled by it open the
            // mouth while the corners stay joined; those scaled by u * u move mainly the corners.
            var middle = 1f - u * u;
            var x = u * MouthHalfWidth;
            for (var row = 0; row < 2; row++)
            {
                var top = row == 0;
                var p = new Vector2(x, MouthY + (top ? 0.0035f : -0.0035f) * middle);
                var v = f.Vertex(p, 0.003f, CastPalette.Mouth);
                (top ? upper : lower)[j] = v;
                // At full weight the middle gap grows from 0.007 to 0.007 + 0.006 + 0.05 = 0.063.
                // The power below 1 keeps the lower lip fuller towards the corners.
                f.Shape(MouthOpen, v, top ? new Vector2(0f, 0.006f * middle) : new Vector2(0f, -0.05f * MathF.Pow(middle, 0.8f)));
                f.Shape(Smile, v, new Vector2(0.01f * u, 0.022f * u * u - (top ? 0.004f : 0.014f) * middle));
                f.Shape(Angry, v, new Vector2(-0.006f * u, -0.012f * u * u));
                // Pulls the corners in by 45 percent, to a width of about 0.046, and opens the
                // middle to 0.043, so the outline comes close to a circle.
                f.Shape(Amazed, v, new Vector2(-0.45f * x, top ? 0.01f * middle : -0.026f * MathF.Sqrt(middle)));
                f.Shape(Focused, v, new Vector2(-0.15f * x, 0f));
                f.Shape(Sad, v, new Vector2(0f, -0.016f * u * u + 0.004f * middle));
                // The lips touch at the corners at rest, which leaves triangles without area
                // there. Moving the references apart gives each one a clear facing.
                f.Reference(v, p + (top ? new Vector2(0f, 0.01f) : new Vector2(0f, -0.02f)));
            }
        }
        for (var j = 0; j < columns; j++) f.Quad(upper[j], upper[j + 1], lower[j + 1], lower[j]);
    }

    /// <summary>
    /// A fan around a centre vertex. The delta function receives the point and its vertex index and
    /// returns the offset for the given shape; a negative shape means a still feature.
    /// </summary>
    private static void Oval(FaceBuilder f, Vector2 centre, Vector2 radii, float layer, Color color, int segments, Func<Vector2, int, Vector2> delta, int shape)
    {
        var c = f.Vertex(centre, layer, color);
        if (shape >= 0) f.Shape(shape, c, delta(centre, c));
        var first = -1;
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var p = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
            var v = f.Vertex(p, layer, color);
            if (shape >= 0) f.Shape(shape, v, delta(p, v));
            if (first < 0) first = v;
        }
        // Rim vertices have consecutive indices, so the remainder closes the ring: with 8
        // segments, the last triangle joins first + 7 to first + 0.
        for (var i = 0; i < segments; i++) f.Triangle(c, first + i, first + (i + 1) % segments);
    }

    /// <summary>Collects face vertices as points on the face plane and projects them onto the head sphere.</summary>
    private sealed class FaceBuilder
    {
        private readonly List<(Vector2 Point, float Layer, Color Color)> vertices = [];
        /// <summary>
        /// One list per shape, kept as long as the vertex list: Vertex adds a zero to each, so
        /// Shape can index with any vertex already created.
        /// </summary>
        private readonly List<Vector2>[] shapes = [.. Enumerable.Range(0, 8).Select(static _ => new List<Vector2>())];
        private readonly Dictionary<int, Vector2> references = [];
        private readonly List<int> triangles = [];

        public int Vertex(Vector2 point, float layer, Color color)
        {
            vertices.Add((point, layer, color));
            foreach (var s in shapes) s.Add(Vector2.Zero);
            return vertices.Count - 1;
        }

        /// <summary>
        /// Offsets add up, so a second call for the same shape and vertex moves it further instead
        /// of replacing the first.
        /// </summary>
        public void Shape(int shape, int vertex, Vector2 delta) => shapes[shape][vertex] += delta;

        /// <summary>Where a vertex lies when its feature is fully shown, for turning faces the right way.</summary>
        public void Reference(int vertex, Vector2 point) => references[vertex] = point;

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            // The winding is settled here from the reference points, so Reference must be called
            // before the triangles that use the vertex.
            Vector2 pa = Ref(a), pb = Ref(b), pc = Ref(c);
            // Twice the signed area, positive when a, b, c run counter-clockwise with x right and
            // y up. For (0,0), (1,0), (1,-1) it is -1, so b and c are swapped.
            var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            triangles.Add(a);
            // Faces look along +Z, out of the head.
            if (cross >= 0f) { triangles.Add(b); triangles.Add(c); }
            else { triangles.Add(c); triangles.Add(b); }
        }

        private Vector2 Ref(int v) => references.TryGetValue(v, out var p) ? p : vertices[v].Point;

        public BlendShapeMesh Build(string name)
        {
            var positions = new Vector3[vertices.Count];
            var normals = new Vector3[vertices.Count];
            var colors = new Color[vertices.Count];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] = Project(vertices[i].Point, vertices[i].Layer);
                // The sphere's centre is the origin, so the direction to a vertex is also its
                // surface normal.
                normals[i] = Vector3.Normalize(positions[i]);
                colors[i] = vertices[i].Color;
            }
            var mesh = new Mesh(name) { Normals = normals, Colors = colors, Triangles = [.. triangles] };
            mesh.Vertices = positions;
            var result = new BlendShapeMesh(mesh);
            for (var s = 0; s < shapes.Length; s++)
            {
                var deltas = new Vector3[positions.Length];
                // Both ends are projected before subtracting, so a fully applied shape puts the
                // vertex back on its layer above the sphere; a plain 2D offset would leave it off
                // the curve.
                for (var i = 0; i < deltas.Length; i++)
                    deltas[i] = shapes[s][i] == Vector2.Zero ? Vector3.Zero : Project(vertices[i].Point + shapes[s][i], vertices[i].Layer) - positions[i];
                result.AddShape(ShapeNames[s], deltas);
            }
            return result;
        }

        private static Vector3 Project(Vector2 p, float layer)
        {
            // A mouth corner at (0.042, -0.085) on layer 0.003 has r = 0.193 and gets z of about
            // 0.168. A point outside the radius is clamped to z = 0 instead of becoming NaN.
            var r = HumanoidRig.HeadRadius + layer;
            return new Vector3(p.X, p.Y, MathF.Sqrt(MathF.Max(0f, r * r - p.X * p.X - p.Y * p.Y)));
        }
    }
}
