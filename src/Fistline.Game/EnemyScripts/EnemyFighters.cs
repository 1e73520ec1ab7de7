namespace Fistline.Game;

/// <summary>The dodging enemy: side-steps the fighter's attacks.</summary>
public class EnemyFighters : EnemyCombatSystem
{
    /// <summary>Raised while a side-step runs.</summary>
    public bool isSideStepActive;
}
