namespace Fistline.Engine;

/// <summary>The kinds of advert, as the values the network expects; combine them for initialisation.</summary>
[Flags]
public enum AdType
{
    None = 0,
    Interstitial = 3,
    Banner = 4,
    BannerBottom = 8,
    RewardedVideo = 128,
}
