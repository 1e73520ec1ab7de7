namespace Fistline.Game;

/// <summary>The fighter's health and whether it has been defeated.</summary>
public class PlayerHealth : Fistline.Engine.Script
{
    public float playerHealth;
    public bool isPlayerDead;
}
