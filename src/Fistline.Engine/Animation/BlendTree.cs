/*
 * Turns one or two animator parameters into a weight per child and mixes the children's length,
 * pose and root travel by them. The playback overrides get their weights through Weights, which
 * reads the parameters and passes them to ComputeWeights; nothing is cached, so a changed
 * parameter counts from the next call. Children may be trees themselves, because each level
 * multiplies the weight it was given by its own.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Blends child motions by one or two float parameters. The children run in step: they share the
/// normalised time, and a pass lasts the weighted mean of their lengths. Events come from the
/// heaviest child only, so a blend of two runs does not fire each footstep twice.
/// </summary>
public sealed class BlendTree : Motion
{
    public BlendTreeType Type;
    public string ParameterX;
    public string ParameterY = "";
    public readonly List<BlendTreeChild> Children = new();

    public BlendTree(string name, BlendTreeType type, string parameterX, string parameterY = "")
    {
        Name = name;
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    /// <summary>Adds a child of a 1D tree; children are kept in threshold order.</summary>
    public BlendTree Add(Motion motion, float threshold)
    {
        // Walks back past larger thresholds only, so equal ones keep the order they were added in.
        // ComputeWeights needs this order for 1D trees.
        int i = Children.Count;
        while (i > 0 && Children[i - 1].Threshold > threshold) i--;
        Children.Insert(i, new BlendTreeChild(motion, threshold, new Vector2(threshold, 0f)));
        return this;
    }

    /// <summary>Adds a child of a 2D tree at a point of the parameter plane.</summary>
    public BlendTree Add(Motion motion, Vector2 position)
    {
        Children.Add(new BlendTreeChild(motion, position.X, position));
        return this;
    }

    /// <summary>
    /// The longest child, whatever the parameters are, since no animator is at hand here;
    /// EffectiveLength gives the weighted length. It is 0 without children.
    /// </summary>
    public override float Length
    {
        get
        {
            float max = 0f;
            foreach (var c in Children) max = MathF.Max(max, c.Motion.Length);
            return max;
        }
    }

    public override bool IsLooping
    {
        get
        {
            foreach (var c in Children)
                if (c.Motion.IsLooping) return true;
            return false;
        }
    }

    /// <summary>Writes the weight of each child for a parameter point; the weights sum to 1.</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        int n = Children.Count;
        // The early returns below write only the weights that are not 0, so old contents must go
        // first. The span needs room for one weight per child.
        weights.Clear();
        if (n == 0) return;
        if (n == 1) { weights[0] = 1f; return; }
        if (Type == BlendTreeType.Simple1D)
        {
            if (x <= Children[0].Threshold) { weights[0] = 1f; return; }
            if (x >= Children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
            for (int i = 0; i < n - 1; i++)
            {
                float a = Children[i].Threshold, b = Children[i + 1].Threshold;
                if (x < a || x > b) continue;
                // With thresholds 0, 2 and 6 and x = 3, the second pair gives t = 0.25 and the
                // weights 0, 0.75 and 0.25. For thresholds that nearly coincide the division is
                // avoided and the lower child takes all.
                float t = b - a > 1e-6f ? (x - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
            return;
        }
        var p = new Vector2(x, y);
        float sum = 0f;
        // A child's raw weight falls from 1 at its own point to 0 where p, projected on the line
        // to another child, reaches that child; the smallest result over the others counts. For
        // children at (0,0), (1,0) and (0,1) and p = (0.25, 0.5) the raw weights are 0.5, 0.25 and
        // 0.5, which normalise to 0.4, 0.2 and 0.4.
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = Children[i].Position;
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                Vector2 pij = Children[j].Position - pi;
                float len2 = pij.LengthSquared();
                // Two children at the same point give no direction to project on, and dividing by
                // their distance would fail.
                if (len2 < 1e-10f) continue;
                w = MathF.Min(w, Math.Clamp(1f - Vector2.Dot(p - pi, pij) / len2, 0f, 1f));
            }
            weights[i] = w;
            sum += w;
        }
        // When the raw weights are all about 0 there is nothing to normalise, so the nearest child
        // takes the full weight.
        if (sum > 1e-8f)
            for (int i = 0; i < n; i++) weights[i] /= sum;
        else weights[Nearest(p)] = 1f;
    }

    private int Nearest(Vector2 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < Children.Count; i++)
        {
            float d = Vector2.DistanceSquared(p, Children[i].Position);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private void Weights(Animator animator, Span<float> weights) =>
        ComputeWeights(animator.ReadFloat(ParameterX), Type == BlendTreeType.Freeform2D ? animator.ReadFloat(ParameterY) : 0f, weights);

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var c in Children) c.Motion.CollectClips(into);
    }

    /// <summary>
    /// Lengths 0.6 and 1 at weights 0.75 and 0.25 give 0.7; a tree without children gives 0.
    /// </summary>
    internal override float EffectiveLength(Animator animator)
    {
        Span<float> w = stackalloc float[Children.Count];
        Weights(animator, w);
        float len = 0f;
        for (int i = 0; i < Children.Count; i++) len += w[i] * Children[i].Motion.EffectiveLength(animator);
        return len;
    }

    /// <summary>
    /// Children with a negligible weight are skipped, which saves sampling them.
    /// </summary>
    internal override void Sample(Animator animator, float normalizedTime, float weight, PoseBuffer pose)
    {
        Span<float> w = stackalloc float[Children.Count];
        Weights(animator, w);
        for (int i = 0; i < Children.Count; i++)
            if (w[i] > 1e-5f) Children[i].Motion.Sample(animator, normalizedTime, weight * w[i], pose);
    }

    internal override void AddRootTravel(Animator animator, float fromNormalized, float toNormalized, float weight, ref Vector3 travel)
    {
        Span<float> w = stackalloc float[Children.Count];
        Weights(animator, w);
        for (int i = 0; i < Children.Count; i++)
            if (w[i] > 1e-5f) Children[i].Motion.AddRootTravel(animator, fromNormalized, toNormalized, weight * w[i], ref travel);
    }

    /// <summary>
    /// On equal weights the earlier child wins, and a nested tree picks again among its own
    /// children. The empty check comes first because index 0 must exist.
    /// </summary>
    internal override void CollectEvents(Animator animator, float fromNormalized, float toNormalized, bool includeStart, List<AnimationEvent> into)
    {
        if (Children.Count == 0) return;
        Span<float> w = stackalloc float[Children.Count];
        Weights(animator, w);
        int heaviest = 0;
        for (int i = 1; i < Children.Count; i++)
            if (w[i] > w[heaviest]) heaviest = i;
        Children[heaviest].Motion.CollectEvents(animator, fromNormalized, toNormalized, includeStart, into);
    }
}
