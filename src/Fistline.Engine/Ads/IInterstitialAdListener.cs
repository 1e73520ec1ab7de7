namespace Fistline.Engine;

/// <summary>What the advert network reports about interstitials. Called on the network's own worker thread.</summary>
public interface IInterstitialAdListener
{
    void OnInterstitialLoaded(bool isPrecache);
    void OnInterstitialFailedToLoad();
    void OnInterstitialShowFailed();
    void OnInterstitialShown();
    void OnInterstitialClosed();
    void OnInterstitialClicked();
    void OnInterstitialExpired();
}
