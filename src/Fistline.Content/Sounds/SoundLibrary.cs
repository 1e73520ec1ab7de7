/*
 * Holds one Lazy for each sound or group of sounds, and each public property just reads its Value.
 * The first read renders the audio through SoundEffects or MusicComposer on the calling thread;
 * later reads return the same objects. Lazy's default mode lets one thread build while others
 * wait, and it keeps an exception thrown by the build and rethrows it on later reads.
 */
using Fistline.Engine;

namespace Fistline.Content;

/// <summary>
/// Every synthesised sound of the game, made on first use and then shared: clips never change,
/// so one copy serves every world of the process.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// The count decides which variant numbers reach the builder: 3 gives variants 0, 1 and 2.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AudioClip>> _punchHits = new(() => Make(3, SoundEffects.PunchHit));
    private static readonly Lazy<IReadOnlyList<AudioClip>> _punchSwings = new(() => Make(3, SoundEffects.PunchSwing));
    private static readonly Lazy<IReadOnlyList<AudioClip>> _weaponHits = new(() => Make(2, SoundEffects.WeaponHit));
    private static readonly Lazy<IReadOnlyList<AudioClip>> _weaponSwings = new(() => Make(2, SoundEffects.WeaponSwing));
    private static readonly Lazy<IReadOnlyList<AudioClip>> _screams = new(() => Make(3, SoundEffects.Scream));
    private static readonly Lazy<IReadOnlyList<AudioClip>> _clicks = new(() => Make(3, SoundEffects.Click));
    private static readonly Lazy<AudioClip> _block = new(SoundEffects.Block);
    private static readonly Lazy<AudioClip> _coin = new(SoundEffects.Coin);
    private static readonly Lazy<AudioClip> _sceneChange = new(SoundEffects.SceneChange);
    private static readonly Lazy<AudioClip> _menuMusic = new(MusicComposer.MenuTheme);
    /// <summary>
    /// Both loops are rendered on the first read, even if only one is then played.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AudioClip>> _fightMusic = new(() => new[] { MusicComposer.FightThemeOne(), MusicComposer.FightThemeTwo() });

    public static IReadOnlyList<AudioClip> PunchHits => _punchHits.Value;
    public static IReadOnlyList<AudioClip> PunchSwings => _punchSwings.Value;
    public static IReadOnlyList<AudioClip> WeaponHits => _weaponHits.Value;
    public static IReadOnlyList<AudioClip> WeaponSwings => _weaponSwings.Value;
    public static IReadOnlyList<AudioClip> Screams => _screams.Value;
    public static IReadOnlyList<AudioClip> Clicks => _clicks.Value;
    public static AudioClip Block => _block.Value;
    public static AudioClip Coin => _coin.Value;
    public static AudioClip SceneChange => _sceneChange.Value;

    /// <summary>The menu music loop (stereo).</summary>
    public static AudioClip MenuMusic => _menuMusic.Value;

    /// <summary>The two fight music loops (stereo).</summary>
    public static IReadOnlyList<AudioClip> FightMusic => _fightMusic.Value;

    /// <summary>
    /// Builds all the variants at once, in order from 0. The result is the array itself behind a
    /// read-only interface, shared by every reader; a count of 0 gives an empty list.
    /// </summary>
    private static IReadOnlyList<AudioClip> Make(int count, Func<int, AudioClip> build)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = build(i);
        return clips;
    }
}
