namespace Fistline.Game.Tests.Support;

public enum EnemyKind
{
    Brawler,
    Dodger,
    Armed,
}
