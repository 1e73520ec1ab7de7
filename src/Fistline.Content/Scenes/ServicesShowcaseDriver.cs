using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Starts the advert network for the showcase, shows the banner, and a rewarded video after a set number of frames.</summary>
public sealed class ServicesShowcaseDriver : Script
{
    public int ShowVideoAtFrame = 40;

    private AdNetwork _ads = null!;
    private long _startFrame;
    private bool _videoAsked;

    protected override void OnStart()
    {
        _ads = World.GetSystem<AdNetwork>();
        _ads.LoadDelaySeconds = 0.1f;
        _ads.Initialize(_ads.Settings.AppKey, AdType.Interstitial | AdType.BannerBottom | AdType.RewardedVideo);
        _ads.Show(AdType.BannerBottom, AdNetwork.DefaultPlacement);
        _startFrame = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        if (_videoAsked || Time.FrameCount - _startFrame < ShowVideoAtFrame) return;
        if (!_ads.CanShow(AdType.RewardedVideo)) return;
        _videoAsked = true;
        _ads.Show(AdType.RewardedVideo);
    }
}
