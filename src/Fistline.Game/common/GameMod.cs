namespace Fistline.Game;

/// <summary>The two ways to play: levels in a row, or waves in one arena.</summary>
public enum GameMod
{
    Mode1 = 0,
    Mode2 = 1,
}
