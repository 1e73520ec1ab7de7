using System.Numerics;

namespace Fistline.Engine;

/// <summary>Tweens started from the transform they move.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        transform.World.GetSystem<TweenSystem>().Move(transform, to, duration);

    public static Tween TweenLookAt(this Transform transform, Vector3 point, float duration) =>
        transform.World.GetSystem<TweenSystem>().LookAt(transform, point, duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        transform.World.GetSystem<TweenSystem>().LocalRotate(transform, to, duration);

    /// <summary>Cancels every running tween of the world without completing any.</summary>
    public static void KillAllTweens(this World world) => world.GetSystem<TweenSystem>().KillAll();
}
