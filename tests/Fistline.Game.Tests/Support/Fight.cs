/*
 * Sets up a running fight and gives tests short access to its parts. The constructor hands a build
 * callback to GameTestWorld.Create, which loads the fight scene and so fills Enemies and Fighter,
 * and then runs one frame. An enemy's place in enemyPositions is its index in Enemies, and the
 * methods that take an index use that one.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Game.Tests.Support;

/// <summary>A fight scene with one fighter at the origin facing +z and enemies placed around it.</summary>
internal sealed class Fight
{
    public readonly World World;
    public readonly ListLogSink Log;
    /// <summary>
    /// Assigned inside the build callback while the scene loads, hence the null! until then.
    /// </summary>
    public GameObject Fighter = null!;
    public readonly List<GameObject> Enemies = new();

    public Fight(Vector3[] enemyPositions, GameMod mode = GameMod.Mode1, int enemyHealth = 20,
        Action<World>? extra = null, Action<World>? beforeFighter = null, int seed = 7)
    {
        World = GameTestWorld.Create(out Log, w =>
        {
            // The order is fixed: beforeFighter runs in an empty scene, while extra finds the
            // enemies and the fighter already built.
            beforeFighter?.Invoke(w);
            for (int i = 0; i < enemyPositions.Length; i++)
                Enemies.Add(FightRig.Enemy(w, enemyPositions[i], enemyHealth, "Enemy" + i));
            Fighter = FightRig.Fighter(w, Vector3.Zero);
            extra?.Invoke(w);
        }, mode, seed);
        World.RunFrames(1);
    }

    public CombatSystem Combat => Fighter.GetComponent<CombatSystem>()!;
    public PlayerMovement Movement => Fighter.GetComponent<PlayerMovement>()!;
    public EnemyTakeDamage Hits => Fighter.GetComponent<EnemyTakeDamage>()!;
    public Animator FighterAnimator => Fighter.GetComponent<Animator>()!;
    public EnemyDetection Detection => Fighter.GetComponentInChildren<EnemyDetection>()!;

    public EnemyHealth Health(int i) => Enemies[i].GetComponent<EnemyHealth>()!;
    public EnemyBase Identity(int i) => Enemies[i].GetComponent<EnemyBase>()!;
    public EnemyScript Ai(int i) => Enemies[i].GetComponent<EnemyScript>()!;
    public Animator EnemyAnimator(int i) => Enemies[i].GetComponent<Animator>()!;
    public bool MarkerOn(int i) => Identity(i).activeTarget!.ActiveSelf;

    /// <summary>Locks the fighter on an enemy the way the lock-on refresh does.</summary>
    public void LockOn(int i) => Movement.ChangeTarget(Enemies[i].Transform);

    public void Hold(Key key, int frames)
    {
        // The key stays down after the frames have run, so a second Hold adds its key to the first
        // until ReleaseAll.
        World.RawInput.SetKey(key, true);
        World.RunFrames(frames);
    }

    public void ReleaseAll()
    {
        World.RawInput.ReleaseAll();
    }

    /// <summary>
    /// Counts entries, not occurrences, over the whole log since the world was created. Case
    /// matters.
    /// </summary>
    public int LogCount(string fragment) => Log.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
