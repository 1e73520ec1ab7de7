/*
 * Sets up perk tests on top of a Fight without enemies. The constructor makes the perk records
 * first, then the HUD before the fighter exists, and hands the records to the fighter's PerkBase
 * once it does. Tests drop a pick-up, click its button and step time. The tag is the common key:
 * it finds the record in Perk, the button by object name and the pick-up by its Tag.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>
/// A fight with the four perk buttons on a HUD (each with its radial fill child "Image") and four
/// perk records on the fighter, plus pick-ups dropped at the fighter's feet.
/// </summary>
internal sealed class PerkRig
{
    public static readonly string[] PerkTags = { Tags.HealthPerk, Tags.StaminaPerk, Tags.DamagePerk, Tags.SpeedPerk };

    public readonly Fight Fight;
    public readonly Dictionary<string, Perks> Perk = new();

    public PerkRig(GameMod mode = GameMod.Mode2, float duration = 2f)
    {
        foreach (var tag in PerkTags) Perk[tag] = new Perks { duration = duration };
        // The numbers differ from the normal ones so that an active perk shows: stamina cost
        // becomes 12, light damage 7 (7.9 cut to a whole number), heavy 12 and weapon 20.
        Perk[Tags.StaminaPerk].generalValue = 12f;
        Perk[Tags.DamagePerk].generalValue = 7.9f;
        Perk[Tags.DamagePerk].currentValue = 12;
        Perk[Tags.DamagePerk].currentValue2 = 20;
        // The rig never assigns the buttons to PerkBase, which finds them itself; they are
        // therefore built before the fighter.
        Fight = new Fight(Array.Empty<Vector3>(), mode,
            beforeFighter: w =>
            {
                var hud = new GameObject(w, "HUD");
                hud.AddComponent<Canvas>();
                foreach (var tag in PerkTags)
                {
                    var button = new GameObject(w, tag, hud.Transform);
                    button.AddComponent<Image>();
                    button.AddComponent<Button>();
                    var fill = new GameObject(w, PerkBase.FillImageName, button.Transform).AddComponent<Image>();
                    fill.FillMethod = FillMethod.Radial;
                    // Half full is neither empty nor full, so a test can tell whether start-up
                    // reset the fill or left it alone.
                    fill.FillAmount = 0.5f;
                }
            },
            extra: w =>
            {
                // This relies on the fighter already existing with its Player tag; run any
                // earlier, the lookup would have nothing to return.
                var perks = w.FindWithTag(Tags.Player)!.GetComponent<PerkBase>()!;
                perks.InvinciblePerk = Perk[Tags.HealthPerk];
                perks.EndurePerk = Perk[Tags.StaminaPerk];
                perks.BerserkPerk = Perk[Tags.DamagePerk];
                perks.RushPerk = Perk[Tags.SpeedPerk];
            });
    }

    public World World => Fight.World;
    public PerkBase Perks => Fight.Fighter.GetComponent<PerkBase>()!;
    /// <summary>
    /// The button object is named exactly like its tag. Drop appends " pick-up" to its own names,
    /// so the lookup cannot find a pick-up instead.
    /// </summary>
    public Button Button(string tag) => World.Find(tag)!.GetComponent<Button>()!;
    public Image Fill(string tag) => World.Find(tag)!.Transform.Find(PerkBase.FillImageName)!.GetComponent<Image>()!;

    /// <summary>A pick-up of the given tag at the fighter's feet; the next physics steps bring the contact.</summary>
    public GameObject Drop(string tag)
    {
        var go = new GameObject(World, tag + " pick-up") { Tag = tag };
        go.Transform.Position = Fight.Fighter.Transform.Position;
        // Being kinematic, the body is not pulled down by gravity and stays where it was put.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        // Centre height and radius are both 0.6, so the trigger reaches from the floor to 1.2
        // above it.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.IsTrigger = true;
        // These steps let the contact happen before returning, so the returned object may already
        // have been destroyed by being picked up.
        Step(3);
        return go;
    }

    public void Step(int frames = 1) => World.RunFrames(frames, GameTestWorld.Frame);

    public void Run(float seconds) => World.RunSeconds(seconds, GameTestWorld.Frame);
}
