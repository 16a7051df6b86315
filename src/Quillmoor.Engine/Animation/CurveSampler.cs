/*
 * Evaluates one curve at a time in seconds, for rotations and for vectors. Times outside the key
 * range hold the first or last key; inside it, a binary search finds the surrounding pair, which
 * is blended linearly or by a Catmull-Rom spline with one more key on each side. Keys must already
 * be sorted by time, since nothing here checks it.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Samples sorted key arrays at a time; allocation-free.</summary>
internal static class CurveSampler
{
    public static Quaternion Sample(RotationKey[] keys, float time, Interpolation interpolation, bool closed)
    {
        var n = keys.Length;
        if (n == 0) return Quaternion.Identity;
        // These early returns also guarantee that Segment gets a time inside the range and that
        // keys[i + 1] exists.
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = Segment(keys, time, n);
        var a = keys[i];
        var b = keys[i + 1];
        // With keys at 0, 0.5 and 1, time 0.6 falls in segment 1 and u is 0.1 / 0.5 = 0.2. The
        // floor prevents division by zero.
        var u = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
        if (interpolation == Interpolation.Linear || n == 2 && !closed) return Quaternion.Slerp(a.Value, b.Value, u);

        var q1 = a.Value;
        // q and -q are the same rotation, but blending components across opposite signs would take
        // the long way round. Each key is aligned to its already aligned neighbour, so q2 must
        // come before q3.
        var q2 = Align(b.Value, q1);
        var q0 = Align(keys[Before(i, n, closed)].Value, q1);
        var q3 = Align(keys[After(i + 1, n, closed)].Value, q2);
        var q = new Quaternion(
            CatmullRom(q0.X, q1.X, q2.X, q3.X, u),
            CatmullRom(q0.Y, q1.Y, q2.Y, q3.Y, u),
            CatmullRom(q0.Z, q1.Z, q2.Z, q3.Z, u),
            CatmullRom(q0.W, q1.W, q2.W, q3.W, u));
        // Splining components leaves a quaternion off unit length; if it nearly cancels out, the
        // segment's first key is used.
        var length = q.Length();
        return length > 1e-6f ? Quaternion.Multiply(q, 1f / length) : q1;
    }

    public static Vector3 Sample(PositionKey[] keys, float time, Interpolation interpolation, bool closed)
    {
        var n = keys.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = Segment(keys, time, n);
        var a = keys[i];
        var b = keys[i + 1];
        var u = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
        // Two smooth position keys still go through the spline and ease: u = 0.25 gives about 0.2
        // of the way.
        if (interpolation == Interpolation.Linear) return Vector3.Lerp(a.Value, b.Value, u);
        var p0 = keys[Before(i, n, closed)].Value;
        var p3 = keys[After(i + 1, n, closed)].Value;
        return new Vector3(
            CatmullRom(p0.X, a.Value.X, b.Value.X, p3.X, u),
            CatmullRom(p0.Y, a.Value.Y, b.Value.Y, p3.Y, u),
            CatmullRom(p0.Z, a.Value.Z, b.Value.Z, p3.Z, u));
    }

    /// <summary>Index i with keys[i].Time &lt;= time &lt; keys[i + 1].Time (time lies strictly inside the key range).</summary>
    private static int Segment(RotationKey[] keys, float time, int n)
    {
        int lo = 0, hi = n - 1;
        // Holds keys[lo].Time <= time < keys[hi].Time throughout; among keys with equal times the
        // last is chosen.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static int Segment(PositionKey[] keys, float time, int n)
    {
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    // A closed curve's first and last keys are the same pose, so its neighbours wrap past that shared key.
    private static int Before(int i, int n, bool closed) => i > 0 ? i - 1 : closed && n > 2 ? n - 2 : 0;

    /// <summary>
    /// In a closed curve of 4 keys, key 3 repeats key 0, so the key after it is 1 and the one
    /// before key 0 is 2. Open curves repeat the end key.
    /// </summary>
    private static int After(int i, int n, bool closed) => i < n - 1 ? i + 1 : closed && n > 2 ? 1 : n - 1;

    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // Yields p1 at t = 0 and p2 at t = 1, so the curve passes through its keys; uneven key
        // spacing is not considered.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
