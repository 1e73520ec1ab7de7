/*
 * Builds a small fight world for the enemy tests and gives them short ways to read it. The
 * constructor creates the enemies in the order of their positions, lets the caller adjust them,
 * adds the fighter last and runs one frame. The helpers find an enemy by its index in that order
 * and fetch the component afresh at each call.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

/// <summary>
/// A fighter at the origin facing +z and enemies of chosen kinds around it. With
/// <c>walking</c> the enemies get navigation agents on a walkable floor; without, they stay
/// where they are placed, so distances hold exactly.
/// </summary>
internal sealed class AiFight
{
    public readonly World World;
    public readonly ListLogSink Log;
    public GameObject Fighter = null!;
    public readonly List<GameObject> Enemies = new();

    /// <summary>
    /// The kinds array, when given, needs an entry for every position. A customKind takes
    /// precedence over it and adds the combat component itself, so the rig is then asked for none.
    /// </summary>
    public AiFight(Vector3[] positions, EnemyKind[]? kinds = null, bool walking = false, GameMod mode = GameMod.Mode1,
        int health = 20, Action<GameObject, int>? configure = null, int seed = 7, Func<GameObject, EnemyCombatSystem>? customKind = null)
    {
        World = GameTestWorld.Create(out Log, w =>
        {
            if (walking) new GameObject(w, "Floor").AddComponent<NavSurface>().Size = new Vector2(60f, 60f);
            for (int i = 0; i < positions.Length; i++)
            {
                var kind = customKind != null ? EnemyKind.None : kinds == null ? EnemyKind.Brawler : kinds[i];
                var enemy = FightRig.Enemy(w, positions[i], health, "Enemy" + i, kind);
                if (customKind != null) customKind(enemy);
                enemy.GetComponent<EnemyScript>()!.moveSpeed = 2.5f;
                if (walking)
                {
                    var agent = enemy.AddComponent<NavAgent>();
                    agent.UpdateRotation = false;
                    agent.Radius = 0.35f;
                }
                // Runs after the default speed and any agent are in place, so the caller can
                // override them, but before the fighter exists: Fighter is still null here.
                configure?.Invoke(enemy, i);
                Enemies.Add(enemy);
            }
            Fighter = FightRig.Fighter(w, Vector3.Zero);
            // A kinematic body is not pushed by contacts, so the fighter stays at the origin and
            // distances to it stay as the test set them.
            Fighter.GetComponent<Rigidbody>()!.IsKinematic = true;
        }, mode, seed);
        // One frame has already run when a test gets the fight, so its own frames come on top of
        // this one.
        World.RunFrames(1);
    }

    public EnemyScript Ai(int i) => Enemies[i].GetComponent<EnemyScript>()!;
    public Animator Anim(int i) => Enemies[i].GetComponent<Animator>()!;
    public EnemyCombatSystem Kind(int i) => Enemies[i].GetComponent<EnemyCombatSystem>()!;
    public CombatSystem Combat => Fighter.GetComponent<CombatSystem>()!;
    public EnemyDetection Detection => Fighter.GetComponentInChildren<EnemyDetection>()!;
    public float Distance(int i) => Vector3.Distance(Enemies[i].Transform.Position, Fighter.Transform.Position);

    public static readonly string[] AttackTriggers = Enumerable.Range(1, 14).Select(n => "Attack" + n).ToArray();

    /// <summary>
    /// The names come back in numerical order, not in the order in which they were set.
    /// </summary>
    public string[] SetTriggers(int i) => AttackTriggers.Where(Anim(i).IsTriggerSet).ToArray();

    public void ClearTriggers(int i)
    {
        foreach (var t in AttackTriggers) Anim(i).ResetTrigger(t);
    }
}
