using System.Globalization;
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A local stand-in for an advert network, one per world. After initialisation it "loads" an
/// interstitial, a rewarded video and a banner after a short delay, shows the full-window adverts
/// as an overlay with a countdown and a close button, draws the banner strip at the bottom, and
/// reports to its listeners from its own worker thread: the receiver must hand the work over to
/// the game thread (<see cref="World.MainThread"/>). Its public operations belong to the game thread.
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    public const string DefaultPlacement = "default";

    private readonly AdSlot _interstitial = new(AdType.Interstitial);
    private readonly AdSlot _rewarded = new(AdType.RewardedVideo);
    private readonly AdSlot _banner = new(AdType.BannerBottom);
    private AdCallbackWorker? _worker;
    private IInterstitialAdListener? _interstitialListener;
    private IRewardedVideoAdListener? _rewardedListener;
    private bool _refusedKeyReported;
    private bool _shutDown;

    private AdType _showing;
    private float _shownSeconds;
    private bool _videoFinished;
    private bool _bannerWanted;

    /// <summary>The configured key; the program sets it from the settings file.</summary>
    public AdSettings Settings = AdSettings.Disabled;

    // Switches for tests and the showcase.
    /// <summary>Every load fails (reported as failed to load, never as loaded).</summary>
    public bool FailLoads;
    /// <summary>Every show fails (reported as show failed).</summary>
    public bool FailShows;
    /// <summary>Loaded adverts are pre-cache adverts.</summary>
    public bool LoadAsPrecache;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadDelaySeconds = 1.5f;
    /// <summary>Real seconds before a failed load is tried again.</summary>
    public float RetryDelaySeconds = 10f;
    /// <summary>Real seconds a loaded advert stays valid (0: never expires).</summary>
    public float ExpirySeconds;
    /// <summary>Length of the advert on screen; a rewarded video pays once it has run this long.</summary>
    public float VideoSeconds = 5f;
    /// <summary>Closes a shown advert by itself after this many real seconds (for headless runs); 0 waits for the close button.</summary>
    public float AutoCloseSeconds;

    public double RewardAmount = 50;
    public string RewardName = "coins";

    // The overlay's reward lines, built again only when the reward changes: it is painted every frame.
    private double _textAmount = double.NaN;
    private string? _textName;
    private string _rewardEarnedText = "";
    private string _rewardOfferText = "";

    private void RefreshRewardTexts()
    {
        if (_textAmount.Equals(RewardAmount) && ReferenceEquals(_textName, RewardName)) return;
        _textAmount = RewardAmount;
        _textName = RewardName;
        _rewardEarnedText = $"Reward earned: {RewardAmount:0.##} {RewardName}";
        _rewardOfferText = $"Watch to the end to earn {RewardAmount:0.##} {RewardName}";
    }

    public override int Order => 2000; // drawn above the game's own interface

    public bool IsInitialized { get; private set; }
    public AdType InitializedTypes { get; private set; }
    public int InitializeCount { get; private set; }
    public bool LocationPermissionCheckDisabled { get; private set; }
    public bool MutesVideosWhenCallsMuted { get; private set; }

    /// <summary>The full-window advert on screen, or <see cref="AdType.None"/>.</summary>
    public AdType Showing => _showing;

    public bool IsOverlayShown => _showing != AdType.None;

    public bool IsBannerShown => _bannerWanted && _banner.Loaded;

    /// <summary>Real seconds the current full-window advert has been on screen.</summary>
    public float ShownSeconds => _shownSeconds;

    public AdOverlayLayout Layout => new(World.Screen.Width, World.Screen.Height);

    /// <summary>Starts the network for the given kinds; calling it again adds kinds and keeps what is loaded.</summary>
    public void Initialize(string? appKey, AdType types)
    {
        if (!AdSettings.IsValidKey(appKey))
        {
            // The key is never logged; a bad one is reported once, by the settings loader or here.
            if (!_refusedKeyReported && !Settings.WarningGiven) World.Log.Warning("Advert network: initialisation refused, the application key is missing or malformed");
            _refusedKeyReported = true;
            return;
        }
        IsInitialized = true;
        InitializedTypes |= types;
        InitializeCount++;
        Activate(_interstitial, types.HasFlag(AdType.Interstitial));
        Activate(_rewarded, types.HasFlag(AdType.RewardedVideo));
        Activate(_banner, (types & (AdType.Banner | AdType.BannerBottom)) != 0);
    }

    public void SetInterstitialListener(IInterstitialAdListener? listener) => Volatile.Write(ref _interstitialListener, listener);

    public void SetRewardedVideoListener(IRewardedVideoAdListener? listener) => Volatile.Write(ref _rewardedListener, listener);

    public void DisableLocationPermissionCheck() => LocationPermissionCheckDisabled = true;

    public void MuteVideosIfCallsMuted(bool mute) => MutesVideosWhenCallsMuted = mute;

    public bool IsLoaded(AdType type) => SlotFor(type) is { Loaded: true };

    /// <summary>Loaded, at a known placement, and nothing else full-window on screen.</summary>
    public bool CanShow(AdType type, string placement = DefaultPlacement)
    {
        if (placement != DefaultPlacement) return false;
        var slot = SlotFor(type);
        if (slot is null || !slot.Loaded) return false;
        return slot == _banner || _showing == AdType.None;
    }

    public bool IsPrecache(AdType type) => SlotFor(type) is { Loaded: true, Precache: true };

    public bool Show(AdType type) => Show(type, DefaultPlacement);

    /// <summary>Shows an interstitial, a rewarded video or the bottom banner. Answers whether it went on screen (or, for the banner, will once loaded).</summary>
    public bool Show(AdType type, string placement)
    {
        if (type is AdType.Banner or AdType.BannerBottom)
        {
            if (!_banner.Active || placement != DefaultPlacement || FailShows) return false;
            _bannerWanted = true;
            return true;
        }
        bool rewarded = type == AdType.RewardedVideo;
        if (type != AdType.Interstitial && !rewarded) return false;
        var slot = rewarded ? _rewarded : _interstitial;
        if (FailShows || !CanShow(type, placement))
        {
            if (rewarded) RaiseRewarded(static l => l.OnRewardedVideoShowFailed());
            else RaiseInterstitial(static l => l.OnInterstitialShowFailed());
            return false;
        }
        slot.Consume();
        _showing = type;
        _shownSeconds = 0f;
        _videoFinished = false;
        if (rewarded) RaiseRewarded(static l => l.OnRewardedVideoShown());
        else RaiseInterstitial(static l => l.OnInterstitialShown());
        // The network keeps one advert of each kind ready.
        slot.StartLoading(LoadDelaySeconds);
        return true;
    }

    /// <summary>Hides the banner (either banner kind); full-window adverts close only by themselves.</summary>
    public void Hide(AdType type)
    {
        if (type is AdType.Banner or AdType.BannerBottom) _bannerWanted = false;
    }

    /// <summary>What the close button does.</summary>
    public void CloseShownAdvert()
    {
        if (_showing == AdType.None) return;
        var closed = _showing;
        _showing = AdType.None;
        if (closed == AdType.RewardedVideo)
        {
            bool finished = _videoFinished;
            RaiseRewarded(l => l.OnRewardedVideoClosed(finished));
        }
        else RaiseInterstitial(static l => l.OnInterstitialClosed());
    }

    /// <summary>What a click on the advert itself does.</summary>
    public void ClickShownAdvert()
    {
        if (_showing == AdType.RewardedVideo) RaiseRewarded(static l => l.OnRewardedVideoClicked());
        else if (_showing == AdType.Interstitial) RaiseInterstitial(static l => l.OnInterstitialClicked());
    }

    /// <summary>Waits until the worker has delivered every report raised so far (tests, shutdown).</summary>
    public bool WaitForCallbacks(TimeSpan timeout)
    {
        var worker = _worker;
        return worker is null || worker.WaitUntilIdle(timeout);
    }

    /// <summary>Managed thread id of the last listener call; 0 before any.</summary>
    public int LastCallbackThreadId
    {
        get
        {
            var worker = _worker;
            return worker is null ? 0 : worker.LastThreadId;
        }
    }

    public override void Frame(float dt)
    {
        float real = World.Time.UnscaledDeltaTime;
        Tick(_interstitial, real);
        Tick(_rewarded, real);
        Tick(_banner, real);
        if (_showing == AdType.None) return;

        _shownSeconds += real;
        if (_showing == AdType.RewardedVideo && !_videoFinished && _shownSeconds >= VideoSeconds)
        {
            _videoFinished = true;
            double amount = RewardAmount;
            string name = RewardName;
            RaiseRewarded(l => l.OnRewardedVideoFinished(amount, name));
        }

        var input = World.RawInput;
        if (input.WasPointerPressed)
        {
            var layout = Layout;
            if (layout.IsOnClose(input.PointerPosition)) { CloseShownAdvert(); return; }
            if (layout.IsOnPanel(input.PointerPosition)) ClickShownAdvert();
        }
        if (AutoCloseSeconds > 0f && _shownSeconds >= AutoCloseSeconds) CloseShownAdvert();
    }

    public override void Draw(DrawList list)
    {
        var layout = Layout;
        float w = World.Screen.Width, h = World.Screen.Height, u = layout.Unit;
        if (IsBannerShown)
        {
            float bh = layout.BannerHeight;
            list.AddRect(Vector2.Zero, new Vector2(w, bh), new Color(0.10f, 0.12f, 0.18f, 0.96f));
            list.AddRect(new Vector2(0, bh - 2 * u), new Vector2(w, 2 * u), new Color(0.95f, 0.75f, 0.2f));
            float size = bh * 0.42f;
            list.AddRect(new Vector2(12 * u, bh * 0.2f), new Vector2(bh * 0.9f, bh * 0.6f), new Color(0.95f, 0.75f, 0.2f));
            list.AddText("AD", new Vector2(12 * u + bh * 0.18f, bh * 0.5f + size * 0.5f), size, new Color(0.1f, 0.1f, 0.1f));
            list.AddText("Advertisement - your banner here", new Vector2(12 * u + bh, bh * 0.5f + size * 0.5f), size, Color.White);
        }
        if (_showing == AdType.None) return;

        bool rewarded = _showing == AdType.RewardedVideo;
        list.AddRect(Vector2.Zero, new Vector2(w, h), new Color(0f, 0f, 0f, 0.82f));
        var pm = layout.PanelMin;
        var ps = layout.PanelSize;
        list.AddRect(pm, ps, new Color(0.13f, 0.15f, 0.22f));
        list.AddRect(pm + new Vector2(0, ps.Y - 90 * u), new Vector2(ps.X, 90 * u), rewarded ? new Color(0.2f, 0.55f, 0.3f) : new Color(0.55f, 0.25f, 0.2f));
        list.AddText("Advertisement", pm + new Vector2(24 * u, ps.Y - 20 * u), 52 * u, Color.White);

        float left = MathF.Max(VideoSeconds - _shownSeconds, 0f);
        string kind = rewarded ? "Rewarded video" : "Interstitial";
        list.AddText(kind, pm + new Vector2(24 * u, ps.Y - 120 * u), 34 * u, new Color(0.8f, 0.85f, 0.95f));
        RefreshRewardTexts();
        string countdown = left > 0f
            ? ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture)
            : rewarded ? _rewardEarnedText : "Thanks for watching";
        float csize = left > 0f ? 160 * u : 48 * u;
        var centre = pm + ps * 0.5f;
        AddCentredText(list, countdown, new Vector2(centre.X, centre.Y + 30 * u), csize, Color.White);
        string hint = rewarded
            ? (_videoFinished ? "Close the video to collect it" : _rewardOfferText)
            : "Close with the button at the top right";
        AddCentredText(list, hint, new Vector2(centre.X, centre.Y - 110 * u), 30 * u, new Color(0.8f, 0.85f, 0.95f));

        // Progress of the advert along the bottom of the panel.
        float frac = VideoSeconds > 0f ? Math.Clamp(_shownSeconds / VideoSeconds, 0f, 1f) : 1f;
        var barMin = pm + new Vector2(24 * u, 30 * u);
        var barSize = new Vector2(ps.X - 48 * u, 14 * u);
        list.AddRect(barMin, barSize, new Color(0.3f, 0.32f, 0.4f));
        list.AddRect(barMin, new Vector2(barSize.X * frac, barSize.Y), new Color(0.95f, 0.75f, 0.2f));

        // Close button, top right.
        var cm = layout.CloseMin;
        var cs = layout.CloseSize;
        list.AddRect(cm, cs, new Color(0.9f, 0.9f, 0.92f));
        float pad = cs.X * 0.28f;
        var dark = new Color(0.12f, 0.12f, 0.15f);
        list.AddLine(cm + new Vector2(pad, pad), cm + cs - new Vector2(pad, pad), 5 * u, dark);
        list.AddLine(cm + new Vector2(pad, cs.Y - pad), cm + new Vector2(cs.X - pad, pad), 5 * u, dark);
    }

    private void AddCentredText(DrawList list, string text, Vector2 centre, float size, Color color)
    {
        var extent = World.TextMeasurer.Measure(text, size);
        list.AddText(text, new Vector2(centre.X - extent.X * 0.5f, centre.Y + extent.Y * 0.5f), size, color);
    }

    public override void ApplicationQuit() => Shutdown();

    /// <summary>Stops the worker; later reports are dropped.</summary>
    public void Shutdown()
    {
        _shutDown = true;
        var worker = _worker;
        _worker = null;
        if (worker is not null) worker.Dispose();
    }

    private void Activate(AdSlot slot, bool wanted)
    {
        if (!wanted || slot.Active) return;
        slot.Active = true;
        if (!slot.Loaded && !slot.Loading) slot.StartLoading(LoadDelaySeconds);
    }

    private void Tick(AdSlot slot, float real)
    {
        if (!slot.Active) return;
        if (slot.Loading)
        {
            slot.LoadTimer -= real;
            if (slot.LoadTimer > 0f) return;
            slot.Loading = false;
            if (FailLoads)
            {
                ReportLoadFailed(slot);
                slot.StartLoading(RetryDelaySeconds);
                return;
            }
            slot.Loaded = true;
            slot.Precache = LoadAsPrecache;
            slot.Age = 0f;
            ReportLoaded(slot);
            return;
        }
        if (!slot.Loaded) return;
        slot.Age += real;
        if (ExpirySeconds > 0f && slot.Age >= ExpirySeconds)
        {
            slot.Consume();
            if (slot == _interstitial) RaiseInterstitial(static l => l.OnInterstitialExpired());
            else if (slot == _rewarded) RaiseRewarded(static l => l.OnRewardedVideoExpired());
            slot.StartLoading(LoadDelaySeconds);
        }
    }

    private void ReportLoaded(AdSlot slot)
    {
        bool precache = slot.Precache;
        if (slot == _interstitial) RaiseInterstitial(l => l.OnInterstitialLoaded(precache));
        else if (slot == _rewarded) RaiseRewarded(l => l.OnRewardedVideoLoaded(precache));
    }

    private void ReportLoadFailed(AdSlot slot)
    {
        if (slot == _interstitial) RaiseInterstitial(static l => l.OnInterstitialFailedToLoad());
        else if (slot == _rewarded) RaiseRewarded(static l => l.OnRewardedVideoFailedToLoad());
    }

    private AdSlot? SlotFor(AdType type) => type switch
    {
        AdType.Interstitial => _interstitial,
        AdType.RewardedVideo => _rewarded,
        AdType.Banner or AdType.BannerBottom => _banner,
        _ => null,
    };

    // The listener is read when the worker runs the call: reports go to whoever registered last.
    private void RaiseInterstitial(Action<IInterstitialAdListener> call)
    {
        if (_shutDown) return;
        Worker.Post(() =>
        {
            var listener = Volatile.Read(ref _interstitialListener);
            if (listener is not null) call(listener);
        });
    }

    private void RaiseRewarded(Action<IRewardedVideoAdListener> call)
    {
        if (_shutDown) return;
        Worker.Post(() =>
        {
            var listener = Volatile.Read(ref _rewardedListener);
            if (listener is not null) call(listener);
        });
    }

    private AdCallbackWorker Worker
    {
        get
        {
            if (_worker is null)
            {
                var queue = World.MainThread;
                var log = World.Log;
                _worker = new AdCallbackWorker(e => queue.Post(() => log.Error($"Advert listener failed: {e}")));
            }
            return _worker;
        }
    }
}
