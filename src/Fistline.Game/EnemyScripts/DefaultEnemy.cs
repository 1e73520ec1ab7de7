namespace Fistline.Game;

/// <summary>The brawler: an enemy that may raise a block against the fighter's fists.</summary>
public class DefaultEnemy : EnemyCombatSystem
{
    public bool isBlocking;
}
