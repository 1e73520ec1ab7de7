/*
 * Measures audio, particle and advert work in two stages that share the clips made in the first. A
 * stopwatch times the gathering of the effects and then the finishing of the music loops. An empty
 * world is then started and filled by hand with sources, emitters and adverts, and FrameTimings
 * steps it, calling Drive before each frame and the observer after each measured one. Finishing
 * the loops must come before the frames, or their synthesis would be counted as mixing.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Content;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>
/// Sound, particles and adverts under load: the synthesis of the whole sound library once, then
/// frames with music and many one-shots mixed, thirty busy emitters, the banner and an advert overlay.
/// </summary>
public sealed class ServicesCase : IBenchCase
{
    private const int Sources = 24;
    private const int Emitters = 30;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "services";
    public string Description => $"sound library synthesis; then {Sources} sources with one-shots, {Emitters} emitters, banner and overlay, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        // ToArray walks the joined sequences here, inside the timed span, and gives Drive an array
        // it can index.
        var effects = SoundLibrary.PunchHits.Concat(SoundLibrary.PunchSwings).Concat(SoundLibrary.WeaponHits)
            .Concat(SoundLibrary.WeaponSwings).Concat(SoundLibrary.Screams).Concat(SoundLibrary.Clicks)
            .Append(SoundLibrary.Block).Append(SoundLibrary.Coin).Append(SoundLibrary.SceneChange).ToArray();
        double effectsMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        var music = new[] { SoundLibrary.MenuMusic }.Concat(SoundLibrary.FightMusic).ToArray();
        // Loops are made a slice a frame while they play; made whole here, the frames measure mixing alone.
        foreach (var loop in music) loop.Finish();
        double musicMs = watch.Elapsed.TotalMilliseconds;
        output.WriteLine($"synthesis (first use, one process): {effects.Length} effects {effectsMs:F0} ms, {music.Length} music loops {musicMs:F0} ms");

        var world = new World(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition("Bench", _ => { })]),
            LogSinks = [new ListLogSink()],
        });
        world.Start();
        var sources = new AudioSource[Sources];
        for (int i = 0; i < Sources; i++)
        {
            sources[i] = new GameObject(world, $"Source {i}").AddComponent<AudioSource>();
            sources[i].Clip = music[i % music.Length];
            sources[i].Loop = true;
            // Sources 0 to 2 carry the music; the other 21 hold a loop clip but stay unstarted,
            // left for Drive's one-shots.
            if (i < 3) sources[i].Play();
        }
        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject(world, $"Emitter {i}");
            // Integer division sets out a grid six wide and five deep: emitter 29 stands at x 5, z
            // 4.
            go.Transform.Position = new Vector3(i % 6, 0f, i / 6);
            var p = go.AddComponent<ParticleSystem>();
            // At 90 a second living 1.2 s, about 108 would be alive without the burst, so the cap
            // of 100 is within reach.
            p.RatePerSecond = 90f;
            p.BurstCount = 10;
            p.Lifetime = 1.2f;
            p.GravityScale = 0.5f;
            p.MaxParticles = 100;
        }
        var ads = world.GetSystem<AdNetwork>();
        ads.LoadDelaySeconds = 0f;
        ads.Initialize(Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24)).ToLowerInvariant(),
            AdType.Interstitial | AdType.BannerBottom | AdType.RewardedVideo);
        ads.Show(AdType.BannerBottom, AdNetwork.DefaultPlacement);

        var list = new DrawList();
        const float dt = 1f / 60f;
        int frame = 0;
        void Drive()
        {
            // A punch, a swing or a scream somewhere every other frame.
            if (frame % 2 == 0) sources[3 + frame / 2 % (Sources - 3)].PlayOneShot(effects[frame / 2 % effects.Length]);
            // The counter includes warmup, so this falls just before the first measured frame,
            // outside its timing.
            if (frame == WarmupFrames) ads.Show(AdType.Interstitial);
            frame++;
        }
        int voices = 0, particles = 0;
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive, dt, observe: _ =>
        {
            // Peaks cover measured frames only, and the memory these queries take stays out of the
            // frame's bytes.
            voices = Math.Max(voices, sources.Sum(s => s.OneShotCount + (s.IsPlaying ? 1 : 0)));
            particles = Math.Max(particles, world.FindAll<ParticleSystem>().Sum(p => p.AliveCount));
        });
        timings.Report(output, Name);
        output.WriteLine($"  most voices at once {voices}, most particles at once {particles}, overlay shown {ads.IsOverlayShown}, shapes {list.Shapes.Count}");
        world.Quit();
    }
}
