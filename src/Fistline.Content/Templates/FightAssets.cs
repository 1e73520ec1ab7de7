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
    /// <summary>One fighter template per roster entry, in the order of the stored fighter index.</summary>
    public readonly List<Template> Fighters = new();
    public readonly Template Brawler;
    private Template? _dodger;
    private Template? _armedEnemy;

    /// <summary>The dodging enemy; its controller is made on first use, as few scenes hold one.</summary>
    public Template Dodger => _dodger ??= DodgerTemplate.Create(Characters.BrawlerController.CreateDodger());

    /// <summary>The armed enemy; its controller is made on first use.</summary>
    public Template ArmedEnemy => _armedEnemy ??= ArmedEnemyTemplate.Create(Characters.BrawlerController.CreateArmed());

    public Template Enemy(FightEnemy kind) => kind switch
    {
        FightEnemy.Dodger => Dodger,
        FightEnemy.Armed => ArmedEnemy,
        _ => Brawler,
    };

    public FightAssets()
    {
        for (int i = 0; i < FighterRoster.Count; i++)
            Fighters.Add(FighterTemplate.Create(FighterController, FloatingText, HitSpark, Perks, FighterRoster.Looks(i)));
        Fighter = Fighters[0];
        Brawler = BrawlerTemplate.Create(BrawlerController);
    }
}
