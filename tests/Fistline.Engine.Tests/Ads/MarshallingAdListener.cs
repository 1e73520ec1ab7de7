/*
 * Moves advert reports from the thread they arrive on to the thread that steps the world. Each
 * callback only posts work to the world's main thread queue; the next step that runs the queue
 * records the event and applies its effect on time or sound.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Ads;

/// <summary>A front end in miniature: hands every report over to the game thread before acting on it.</summary>
internal sealed class MarshallingAdListener : IInterstitialAdListener, IRewardedVideoAdListener
{
    private readonly World _world;
    public readonly List<(string Event, int Thread)> Effects = new(); // touched on the game thread only

    public MarshallingAdListener(World world) => _world = world;

    /// <summary>
    /// The thread id is read inside the posted work, so Effects shows where the effect ran and not
    /// where the report came in.
    /// </summary>
    private void OnGameThread(string e, Action? effect = null) =>
        _world.MainThread.Post(() =>
        {
            Effects.Add((e, Environment.CurrentManagedThreadId));
            effect?.Invoke();
        });

    public void OnInterstitialLoaded(bool isPrecache) => OnGameThread("I loaded");
    public void OnInterstitialFailedToLoad() => OnGameThread("I failed to load");
    public void OnInterstitialShowFailed() => OnGameThread("I show failed");
    public void OnInterstitialShown() => OnGameThread("I shown", () => _world.Time.TimeScale = 0f);
    /// <summary>
    /// Sets the scale to 1 outright rather than restoring the value it had before the advert.
    /// </summary>
    public void OnInterstitialClosed() => OnGameThread("I closed", () => _world.Time.TimeScale = 1f);
    public void OnInterstitialClicked() => OnGameThread("I clicked");
    public void OnInterstitialExpired() => OnGameThread("I expired");

    public void OnRewardedVideoLoaded(bool isPrecache) => OnGameThread("R loaded");
    public void OnRewardedVideoFailedToLoad() => OnGameThread("R failed to load");
    public void OnRewardedVideoShowFailed() => OnGameThread("R show failed");
    public void OnRewardedVideoShown() => OnGameThread("R shown", () => _world.GetSystem<AudioSystem>().Paused = true);
    /// <summary>
    /// Sound resumes here and again on closing. A video closed early sends no finished report, so
    /// the close handler has to resume it too.
    /// </summary>
    public void OnRewardedVideoFinished(double amount, string name) => OnGameThread("R finished", () => _world.GetSystem<AudioSystem>().Paused = false);
    public void OnRewardedVideoClosed(bool finished) => OnGameThread("R closed", () => _world.GetSystem<AudioSystem>().Paused = false);
    public void OnRewardedVideoExpired() => OnGameThread("R expired");
    public void OnRewardedVideoClicked() => OnGameThread("R clicked");
}
