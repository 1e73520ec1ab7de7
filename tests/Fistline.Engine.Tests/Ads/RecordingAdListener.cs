using System.Collections.Concurrent;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Ads;

/// <summary>Notes every report with the thread it came on.</summary>
internal sealed class RecordingAdListener : IInterstitialAdListener, IRewardedVideoAdListener
{
    /// <summary>
    /// Filled by the thread that delivers callbacks while the test thread may be reading, hence a
    /// concurrent queue, which also keeps the order of arrival.
    /// </summary>
    public readonly ConcurrentQueue<(string Event, int Thread)> Calls = new();

    /// <summary>
    /// Builds a new array on each read, so a result taken earlier does not grow with later reports.
    /// </summary>
    public string[] Events => Calls.Select(c => c.Event).ToArray();

    private void Note(string e) => Calls.Enqueue((e, Environment.CurrentManagedThreadId));

    public void OnInterstitialLoaded(bool isPrecache) => Note($"I loaded {isPrecache}");
    public void OnInterstitialFailedToLoad() => Note("I failed to load");
    public void OnInterstitialShowFailed() => Note("I show failed");
    public void OnInterstitialShown() => Note("I shown");
    public void OnInterstitialClosed() => Note("I closed");
    public void OnInterstitialClicked() => Note("I clicked");
    public void OnInterstitialExpired() => Note("I expired");

    public void OnRewardedVideoLoaded(bool isPrecache) => Note($"R loaded {isPrecache}");
    public void OnRewardedVideoFailedToLoad() => Note("R failed to load");
    public void OnRewardedVideoShowFailed() => Note("R show failed");
    public void OnRewardedVideoShown() => Note("R shown");
    public void OnRewardedVideoFinished(double amount, string name) => Note($"R finished {amount} {name}");
    public void OnRewardedVideoClosed(bool finished) => Note($"R closed {finished}");
    public void OnRewardedVideoExpired() => Note("R expired");
    public void OnRewardedVideoClicked() => Note("R clicked");
}
