using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Smooth sampling of keyed values: Catmull-Rom for vectors and spherical quadrangle
/// interpolation for rotations, so a pose flows through its keys instead of stopping at each.
/// A looping track whose last key sits at the clip's end takes its neighbours across the seam;
/// two equal keys in a row hold still.
/// </summary>
internal static class KeyInterpolation
{
    public static void Insert<T>(List<T> keys, T key, Func<T, float> time)
    {
        float t = time(key);
        int i = keys.Count;
        while (i > 0 && time(keys[i - 1]) > t) i--;
        if (i > 0 && MathF.Abs(time(keys[i - 1]) - t) < 1e-6f) keys[i - 1] = key;
        else keys.Insert(i, key);
    }

    /// <summary>Index of the key at or before <paramref name="t"/> and the fraction toward the next one.</summary>
    private static int Segment(ReadOnlySpan<float> times, float t, out float fraction)
    {
        fraction = 0f;
        int count = times.Length;
        if (count <= 1 || t <= times[0]) return 0;
        if (t >= times[count - 1]) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span > 1e-7f ? (t - times[lo]) / span : 0f;
        return lo;
    }

    // Key times copied to the stack, so a sample allocates nothing.
    private static int Segment(List<RotationKey> keys, float t, out float fraction)
    {
        Span<float> times = keys.Count <= 64 ? stackalloc float[keys.Count] : new float[keys.Count];
        for (int i = 0; i < times.Length; i++) times[i] = keys[i].Time;
        return Segment(times, t, out fraction);
    }

    private static int Segment(List<VectorKey> keys, float t, out float fraction)
    {
        Span<float> times = keys.Count <= 64 ? stackalloc float[keys.Count] : new float[keys.Count];
        for (int i = 0; i < times.Length; i++) times[i] = keys[i].Time;
        return Segment(times, t, out fraction);
    }

    private static bool Seam(int count, float lastTime, float length, bool loop) =>
        loop && count > 2 && lastTime >= length - 1e-4f;

    private static int Previous(int i, int count, bool seam) => i > 0 ? i - 1 : (seam ? count - 2 : 0);
    private static int Next(int i, int count, bool seam) => i < count - 1 ? i + 1 : (seam ? 1 : count - 1);

    public static Quaternion Sample(List<RotationKey> keys, float t, float length, bool loop)
    {
        int n = keys.Count;
        if (n == 0) return Quaternion.Identity;
        int i = Segment(keys, t, out float h);
        if (i >= n - 1 || h <= 0f) return keys[i].Value;
        bool seam = Seam(n, keys[n - 1].Time, length, loop);
        Quaternion q1 = keys[i].Value, q2 = Align(keys[i + 1].Value, q1);
        // Two equal keys are a hold: the curve must not bulge between them.
        if (Quaternion.Dot(q1, q2) > 0.99999f) return q1;
        Quaternion q0 = Align(keys[Previous(i, n, seam)].Value, q1);
        Quaternion q3 = Align(keys[Next(i + 1, n, seam)].Value, q2);
        Quaternion s1 = Control(q0, q1, q2), s2 = Control(q1, q2, q3);
        Quaternion direct = Quaternion.Slerp(q1, q2, h);
        Quaternion curved = Quaternion.Slerp(s1, s2, h);
        return Quaternion.Normalize(Quaternion.Slerp(direct, curved, 2f * h * (1f - h)));
    }

    public static Vector3 Sample(List<VectorKey> keys, float t, float length, bool loop)
    {
        int n = keys.Count;
        if (n == 0) return Vector3.Zero;
        int i = Segment(keys, t, out float h);
        if (i >= n - 1 || h <= 0f) return keys[i].Value;
        bool seam = Seam(n, keys[n - 1].Time, length, loop);
        Vector3 p1 = keys[i].Value, p2 = keys[i + 1].Value;
        if (Vector3.DistanceSquared(p1, p2) < 1e-10f) return p1;
        // Across the seam the neighbour continues the path: shift it by one loop's travel.
        Vector3 loopTravel = keys[n - 1].Value - keys[0].Value;
        Vector3 p0 = i > 0 ? keys[i - 1].Value : (seam ? keys[n - 2].Value - loopTravel : p1);
        Vector3 p3 = i + 2 < n ? keys[i + 2].Value : (seam ? keys[1].Value + loopTravel : p2);
        float h2 = h * h, h3 = h2 * h;
        return 0.5f * (2f * p1 + (p2 - p0) * h + (2f * p0 - 5f * p1 + 4f * p2 - p3) * h2 + (3f * p1 - p0 - 3f * p2 + p3) * h3);
    }

    private static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? Quaternion.Negate(q) : q;

    // Inner control point of the quadrangle at q1, from its neighbours.
    private static Quaternion Control(Quaternion q0, Quaternion q1, Quaternion q2)
    {
        Quaternion inv = Quaternion.Conjugate(q1);
        Vector3 a = Log(inv * q2), b = Log(inv * q0);
        return Quaternion.Normalize(q1 * Exp(-(a + b) * 0.25f));
    }

    private static Vector3 Log(Quaternion q)
    {
        var v = new Vector3(q.X, q.Y, q.Z);
        float s = v.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = MathF.Atan2(s, q.W);
        return v / s * angle;
    }

    private static Quaternion Exp(Vector3 v)
    {
        float angle = v.Length();
        if (angle < 1e-7f) return Quaternion.Identity;
        Vector3 axis = v / angle * MathF.Sin(angle);
        return new Quaternion(axis, MathF.Cos(angle));
    }
}
