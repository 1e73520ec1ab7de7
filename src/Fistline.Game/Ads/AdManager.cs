using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The game's front end to the advert network: interstitials for the fights (one plain, one held
/// back by a stored cooldown), the rewarded video of the menu, and the bottom banner outside the
/// menus. The network reports on its own thread; every effect of a report is posted to the game
/// thread.
/// </summary>
public class AdManager : Script, IRewardedVideoAdListener, IInterstitialAdListener
{
    /// <summary>Seconds that must have passed (more than this) since the last cooldown-limited interstitial.</summary>
    public const int COOLDOWN = 100;

    public const string Placement = "default";
    public const string LastAdTimeKey = "LastAdTime";

    /// <summary>Interstitial, bottom banner and rewarded video.</summary>
    public const AdType AdTypes = AdType.Interstitial | AdType.BannerBottom | AdType.RewardedVideo;

    /// <summary>The wall clock the cooldown is measured with.</summary>
    public UtcClock clock = new();

    private AudioSource? AdAudioClick;

    // Kept for the network's thread, which must not walk the object tree.
    private World? _world;

    // Game thread only: one payment per showing of a rewarded video.
    private bool _rewardPaid;

    /// <summary>The application key: a deployment setting the program loads, never part of the code.</summary>
    private string? APP_KEY => Network.Settings.AppKey;

    private AdNetwork Network => World.GetSystem<AdNetwork>();

    protected override void OnCreate() => _world = World;

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnStart()
    {
        InitAds();
        AdAudioClick = GetComponent<AudioSource>();
    }

    private void OnSceneLoaded(Scene scene)
    {
        InitAds();
        if (SceneNames.IsMenuScene(scene.Name))
        {
            Network.Hide(AdType.Banner);
            Log.Info("Баннер скрыт в сцене " + scene.Name);
        }
        else
        {
            ShowBanner();
            Log.Info("Баннер вклчен в сцене " + scene.Name);
        }
    }

    private void InitAds()
    {
        var network = Network;
        network.SetRewardedVideoListener(this);
        network.SetInterstitialListener(this);
        network.DisableLocationPermissionCheck();
        network.MuteVideosIfCallsMuted(true);
        network.Initialize(APP_KEY, AdTypes);
    }

    public void ShowAd()
    {
        if (IsAdAvailable()) Network.Show(AdType.Interstitial);
    }

    public void ShowAd2()
    {
        if (IsAdAvailable2()) Network.Show(AdType.Interstitial);
    }

    public bool IsAdAvailable()
    {
        var network = Network;
        return network.IsLoaded(AdType.Interstitial)
            && network.CanShow(AdType.Interstitial, Placement)
            && !network.IsPrecache(AdType.Interstitial);
    }

    /// <summary>Ready and past the cooldown; the cooldown is consulted only for a ready advert.</summary>
    public bool IsAdAvailable2() => IsAdAvailable() && CheckCooldown();

    public void ShowRewardedVideo()
    {
        if (AdAudioClick != null) AdAudioClick.Play();
        var network = Network;
        if (network.IsLoaded(AdType.RewardedVideo)
            && network.CanShow(AdType.RewardedVideo, Placement)
            && !network.IsPrecache(AdType.RewardedVideo))
        {
            network.Show(AdType.RewardedVideo);
            return;
        }
        Log.Warning("Rewarded video not ready yet. isLoaded: " + network.IsLoaded(AdType.RewardedVideo)
            + ", canShow: " + network.CanShow(AdType.RewardedVideo, Placement));
    }

    public void ShowBanner() => Network.Show(AdType.BannerBottom, Placement);

    public void HideBanner() => Network.Hide(AdType.Banner);

    private bool CheckCooldown()
    {
        int now = unchecked((int)clock.UnixSeconds);
        int last = Prefs.GetInt(LastAdTimeKey, 0);
        // Differences of the wrapped 32-bit seconds stay right across the wrap.
        int elapsed = unchecked(now - last);
        if (elapsed > COOLDOWN)
        {
            Prefs.SetInt(LastAdTimeKey, now);
            return true;
        }
        if (elapsed < 0)
        {
            // The clock went back past the stored time: start the cooldown again from now rather
            // than waiting for the clock to catch up, however far that is.
            Prefs.SetInt(LastAdTimeKey, now);
        }
        return false;
    }

    // ---- reports from the network's thread ----

    private void OnGameThread(string line, Action<World>? effect = null)
    {
        var world = _world;
        if (world == null) return;
        world.MainThread.Post(() =>
        {
            world.Log.Info(line);
            if (effect != null) effect(world);
        });
    }

    public void OnRewardedVideoLoaded(bool isPrecache) => OnGameThread("RewardedVideo loaded");

    public void OnRewardedVideoFailedToLoad() => OnGameThread("RewardedVideo failed to load");

    public void OnRewardedVideoShowFailed() => OnGameThread("RewardedVideo show failed");

    public void OnRewardedVideoShown() => OnGameThread("RewardedVideo shown", world =>
    {
        _rewardPaid = false;
        PauseAudio(world, true);
    });

    public void OnRewardedVideoFinished(double amount, string name)
    {
        var world = _world;
        if (world == null) return;
        world.MainThread.Post(() =>
        {
            // A repeated report for the same showing pays nothing more.
            if (!_rewardPaid)
            {
                _rewardPaid = true;
                var menuData = world.FindFirst<MenuData>();
                if (menuData != null) menuData.AddRewardedMoney();
            }
            PauseAudio(world, false);
        });
    }

    public void OnRewardedVideoClosed(bool finished) => OnGameThread("RewardedVideo closed", world => PauseAudio(world, false));

    public void OnRewardedVideoExpired() => OnGameThread("RewardedVideo expired");

    public void OnRewardedVideoClicked() => OnGameThread("RewardedVideo clicked");

    public void OnInterstitialLoaded(bool isPrecache) => OnGameThread("Interstitial loaded");

    public void OnInterstitialFailedToLoad() => OnGameThread("Interstitial failed to load");

    public void OnInterstitialShowFailed() => OnGameThread("Interstitial show failed");

    public void OnInterstitialShown() => OnGameThread("Interstitial shown", world => world.Time.TimeScale = 0f);

    public void OnInterstitialClosed() => OnGameThread("Interstitial closed", world => world.Time.TimeScale = 1f);

    public void OnInterstitialClicked() => OnGameThread("Interstitial clicked");

    public void OnInterstitialExpired() => OnGameThread("Interstitial expired");

    private static void PauseAudio(World world, bool paused) => world.GetSystem<AudioSystem>().Paused = paused;
}
