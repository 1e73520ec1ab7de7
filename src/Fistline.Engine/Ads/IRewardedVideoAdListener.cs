namespace Fistline.Engine;

/// <summary>What the advert network reports about rewarded videos. Called on the network's own worker thread.</summary>
public interface IRewardedVideoAdListener
{
    void OnRewardedVideoLoaded(bool isPrecache);
    void OnRewardedVideoFailedToLoad();
    void OnRewardedVideoShowFailed();
    void OnRewardedVideoShown();

    /// <summary>The video was watched to its end: reported once per showing, before it is closed.</summary>
    void OnRewardedVideoFinished(double amount, string name);

    void OnRewardedVideoClosed(bool finished);
    void OnRewardedVideoExpired();
    void OnRewardedVideoClicked();
}
