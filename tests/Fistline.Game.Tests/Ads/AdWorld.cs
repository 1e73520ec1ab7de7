using Fistline.Engine;
using Fistline.Game.Tests.Menus;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Ads;

/// <summary>A menu world whose scenes all hold an advert front end, with a quick advert network and a made-up key.</summary>
internal sealed class AdWorld
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public readonly MenuWorld W = new();
    public readonly AdNetwork Ads;
    public readonly string Key = TestAdKeys.NewKey();

    public AdWorld(Action<World>? alsoInEveryScene = null)
    {
        W.EveryScene(world =>
        {
            var go = new GameObject(world, "Ads");
            go.AddComponent<AudioSource>().Clip = MenuWorld.Tone("advert button", 0.2f);
            go.AddComponent<AdManager>();
            alsoInEveryScene?.Invoke(world);
        });
        Ads = W.World.GetSystem<AdNetwork>();
        Ads.Settings = AdSettings.FromKey(Key);
        Ads.LoadDelaySeconds = 0.1f;
        Ads.VideoSeconds = 0.5f;
        Ads.AutoCloseSeconds = 1f;
    }

    public World World => W.World;

    public AdManager Manager => World.FindFirst<AdManager>()!;

    /// <summary>Runs, lets the network's thread deliver everything, and runs the frame that takes the posted work.</summary>
    public void Settle(float seconds = 0f)
    {
        if (seconds > 0f) W.Run(seconds);
        Assert.True(Ads.WaitForCallbacks(Patience));
        W.Step();
    }

    /// <summary>Loads a scene and waits until its adverts are loaded.</summary>
    public void Enter(string scene)
    {
        W.Load(scene);
        Settle(0.2f);
    }

    public bool Logged(string line) => W.Log.Entries.Any(e => e.Message == line);
}
