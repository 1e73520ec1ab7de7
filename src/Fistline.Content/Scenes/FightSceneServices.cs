using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>What every fight scene holds for the menus' side: the fade panel and the advert front end (banner, interstitials), and the rewards' progress holder and coin spawner.</summary>
public static class FightSceneServices
{
    public static AdManager Build(World world)
    {
        FadePanel.Build(world);
        FightRewards.Build(world);
        return new GameObject(world, "Ad Manager").AddComponent<AdManager>();
    }
}
