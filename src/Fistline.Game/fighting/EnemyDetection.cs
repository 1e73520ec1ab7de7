/*
 * Keeps a shared list of enemy transforms and turns stick input into lock-on changes.
 * EnemiesInScene rebuilds the list by a scan at creation and on scene resolution, while AddEnemy
 * and RemoveEnemy adjust it in between. A routine begun in OnStart calls EnemyInputDirection,
 * which asks GetClosestEnemyInDirection for a candidate and hands it to PlayerMovement if it
 * passes the collider and range tests.
 */
using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The live-enemy registry of the fight and the lock-on: ten times per game second the stick
/// direction, turned by the camera, picks the registered enemy that lies most nearly that way.
/// Sits on a child of the fighter.
/// </summary>
public class EnemyDetection : SceneBoundScript
{
    public static EnemyDetection? Instance;

    public List<Transform> TargetInScene = new();
    private Vector3 inputDirection;
    public PlayerMovement? playerMovement;
    /// <summary>
    /// Gate for the whole stick lock-on. PickUpWeapon clears it when a pick-up starts and
    /// PlayerHealth clears it at defeat.
    /// </summary>
    public bool canChangeTarget = true;
    public float detectionRange = 10f;
    /// <summary>
    /// Cosine an enemy's direction must exceed to be picked: 0.15 allows about 81 degrees to either
    /// side of the stick, so an enemy straight to the side (0) or behind (below 0) cannot win.
    /// </summary>
    public float dotProductThreshold = 0.15f;
    public Transform? closestEnemy;
    private Joystick? joystick;

    private const float RefreshInterval = 0.1f;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        joystick = World.FindFirst<Joystick>();
        EnemiesInScene();
    }

    protected override void OnStart() => StartRoutine(RunEveryXMS());

    public override void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName))
        {
            Destroy(Instance);
            return;
        }
        EnemiesInScene();
    }

    public void EnemiesInScene()
    {
        TargetInScene.Clear();
        foreach (var enemy in World.FindAll<EnemyBase>())
            TargetInScene.Add(enemy.Transform);
    }

    public void AddEnemy(Transform enemy)
    {
        // The duplicate test matters because a scan may already have listed this enemy, and
        // RemoveEnemy takes out a single entry.
        if (enemy == null || TargetInScene.Contains(enemy)) return;
        TargetInScene.Add(enemy);
    }

    public void RemoveEnemy(Transform enemy)
    {
        int index = TargetInScene.IndexOf(enemy);
        if (index >= 0) TargetInScene.RemoveAt(index);
    }

    public void EnemyInputDirection()
    {
        if (!canChangeTarget) return;

        Vector2 stick = FighterStick.Read(this, joystick);
        inputDirection = GameMath.Normalize(new Vector3(stick.X, 0f, stick.Y));
        // A stick at rest gives no direction, so the current target stays as it is.
        if (inputDirection.LengthSquared() < 1e-10f) return;

        var camera = World.MainCamera;
        Quaternion view = camera != null ? camera.Transform.Rotation : Quaternion.Identity;
        Vector3 world = Vector3.Transform(inputDirection, view);
        // A camera looking down tilts the vector; dropping Y and normalizing again keeps it level
        // and of unit length, so the dot product below stays a true cosine.
        world.Y = 0f;
        inputDirection = GameMath.Normalize(world);

        var candidate = GetClosestEnemyInDirection(inputDirection);
        if (candidate == null) return;
        var script = candidate.GetComponent<EnemyScript>();
        if (script == null || script.enemyCollider == null || !script.enemyCollider.Enabled) return;

        // Range is tested on the pick alone; the choice itself goes by angle and ignores distance.
        if (Vector3.Distance(Transform.Position, candidate.Position) > detectionRange) return;
        if (playerMovement == null) return;
        playerMovement.ChangeTarget(candidate);
        Log.Info("Lock-on target: " + candidate.GameObject.Name);
    }

    private Transform? GetClosestEnemyInDirection(Vector3 direction)
    {
        float best = dotProductThreshold;
        Vector3 origin = Transform.Position;
        foreach (var entry in TargetInScene)
        {
            // An enemy that went without dying (its scene unloading) is no candidate.
            if (entry == null) continue;
            Vector3 toEnemy = GameMath.Normalize(entry.Position - origin);
            float score = Vector3.Dot(direction, toEnemy);
            if (score > best)
            {
                // Raising the bar with each better match leaves the highest cosine: scores 0.4,
                // 0.9, 0.7 end on the second enemy. On a tie the earlier entry wins.
                best = score;
                closestEnemy = entry;
            }
        }
        return closestEnemy;
    }

    private IEnumerator RunEveryXMS()
    {
        // A wait holds only its length, so one serves every round.
        var interval = Wait.Seconds(RefreshInterval);
        while (true)
        {
            yield return interval;
            EnemyInputDirection();
        }
    }
}
