using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Base of the three enemy kinds: the combo gate that a landed fighter hit closes.</summary>
public class EnemyCombatSystem : Script
{
    /// <summary>While false the enemy starts no strike.</summary>
    public bool enemyComboAttack = true;
}
