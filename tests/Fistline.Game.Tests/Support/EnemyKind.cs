namespace Fistline.Game.Tests.Support;

public enum EnemyKind
{
    Brawler,
    Dodger,
    Armed,
    // Built without a kind, for a test that adds its own.
    None,
}
