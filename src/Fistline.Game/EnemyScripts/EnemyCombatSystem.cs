using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Base of the three enemy kinds: the combo gate that a landed fighter hit closes.</summary>
public class EnemyCombatSystem : Script
{
    /// <summary>While false the enemy starts no strike.</summary>
    public bool enemyComboAttack = true;

    private static readonly string[] hitAnimations =
    {
        "HitJab", "HitCross", "HitLeftHook", "HitOverHand", "BodyBackHit", "LeftHighHit", "HitPowerLeft",
        "HitBodyLeft", "MidKOPowerful", "GetUpBack", "RightKO", "RollBackGetUp", "RightKOTornado",
        "GetUpBackTornado", "PowerFlyHit",
    };

    /// <summary>Whether the enemy is playing one of its hit reactions on its hit layer.</summary>
    public bool isInHitsAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator == null || animator.LayerCount <= 2) return false;
        var state = animator.GetCurrentStateInfo(2);
        foreach (var name in hitAnimations)
            if (state.IsName(name) && state.NormalizedTime < 1f) return true;
        return false;
    }
}
