namespace Fistline.Content.Templates;

/// <summary>The three enemy kinds a fight scene can place: the blocking brawler, the dodger and the armed enemy.</summary>
public enum FightEnemy
{
    Brawler,
    Dodger,
    Armed,
}
