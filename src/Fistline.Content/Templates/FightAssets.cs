using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>The controllers and templates a fight scene uses, made once per scene build and shared by its characters.</summary>
public sealed class FightAssets
{
    public readonly AnimatorController FighterController = Characters.FighterController.Create();
    public readonly AnimatorController BrawlerController = Characters.BrawlerController.Create();
    public readonly Template FloatingText = FloatingTextTemplate.Create();
    public readonly Template HitSpark = HitSparkTemplate.Create();
    public readonly PerkSet Perks = new();
    public readonly Template Fighter;
    public readonly Template Brawler;

    public FightAssets()
    {
        Fighter = FighterTemplate.Create(FighterController, FloatingText, HitSpark, Perks);
        Brawler = BrawlerTemplate.Create(BrawlerController);
    }
}
