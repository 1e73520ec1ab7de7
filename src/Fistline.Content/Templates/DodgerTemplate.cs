using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>The dodging enemy: the brawler's frame, leaner and quicker, that hops aside from the fighter's attacks.</summary>
public static class DodgerTemplate
{
    public const string Name = "Dodger";

    public static Template Create(AnimatorController controller) =>
        new(Name, world => BrawlerTemplate.Build(world, Name, CharacterLooks.Dodger(), controller, 72f, (root, _) => root.AddComponent<EnemyFighters>()));
}
