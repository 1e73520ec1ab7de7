/*
 * Looks the fighter up by tag until found, then each frame turns a frame-time share of the
 * remaining angle toward it.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Turns its object toward the fighter every frame.</summary>
public class LookAtPlayer : Script
{
    private GameObject? player;

    private const float TurnRate = 30f;

    protected override void OnFrame()
    {
        if (player == null)
        {
            player = World.FindWithTag(Tags.Player);
            return;
        }
        Vector3 position = Transform.Position;
        Vector3 toPlayer = player.Transform.Position - position;
        if (toPlayer.LengthSquared() < 1e-10f) return;
        Quaternion aim = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
        // Capped so a slow frame cannot overshoot: 60 fps gives 0.5, 30 fps or fewer gives 1, a
        // full snap.
        float t = MathF.Min(Time.DeltaTime * TurnRate, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, t);
    }
}
