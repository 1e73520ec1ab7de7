using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>A perk pick-up on the arena floor shows the icon and colour of the HUD button it arms.</summary>
public class PerkPickupLookTests
{
    [Theory]
    [InlineData("HealthPerk")]
    [InlineData("StaminaPerk")]
    [InlineData("DamagePerk")]
    [InlineData("SpeedPerk")]
    public void A_pick_up_wears_the_badge_of_the_button_it_arms(string tag)
    {
        var world = GameTestWorld.StartScene(WaveArenaScene.Name, GameMod.Mode2, GameTestWorld.NewPreferencesPath());
        var spawner = world.FindFirst<WaveSpawner>()!;
        // Each of the spawner's perk drops, laid in front of the fighter; the one with this perk's tag is looked at.
        var pickup = spawner.Perks.Select(t => world.Instantiate(t, new Vector3(0f, 0f, 3f), Quaternion.Identity)).Single(go => go.Tag == tag);
        world.Step(GameTestWorld.Frame);

        var button = world.Find(tag)!;
        Assert.NotNull(button.GetComponent<Button>());
        var buttonIcon = button.Transform.Find(tag + " Icon")!.GameObject.GetComponent<Image>()!;
        var badge = pickup.Transform.Find(PerkPickupTemplate.BadgeName)!;
        var badgeIcon = badge.Find("Badge Icon")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(buttonIcon.Shape, badgeIcon.Shape);
        Assert.Equal(buttonIcon.Color, badgeIcon.Color);
        Assert.Equal(CanvasRenderMode.WorldSpace, badge.GameObject.GetComponent<Canvas>()!.RenderMode);
        // The badge is drawn where the camera sees the pick-up.
        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(badgeIcon.GameObject, out var box));
        Assert.True(box.Size.X > 10f);
    }
}
