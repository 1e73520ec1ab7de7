namespace Fistline.Engine;

/// <summary>The easing curves: progress 0..1 in, eased progress 0..1 out.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = MathUtil.Clamp01(t);
        return ease switch
        {
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            _ => t,
        };
    }
}
