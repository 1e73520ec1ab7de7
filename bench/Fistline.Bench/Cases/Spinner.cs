using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>Turns its object a little every frame so transforms change as they do in play.</summary>
public sealed class Spinner : Script
{
    public float DegreesPerSecond = 45f;

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
