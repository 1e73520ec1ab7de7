using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Wave mode's off-screen indicators: one icon per registered enemy, placed after each frame on the
/// screen edge where the line from the fighter to the enemy leaves the view, pointing outward.
/// </summary>
public class PointerManager : SceneBoundScript
{
    public static PointerManager? instance;

    /// <summary>The icon template, set in the scene.</summary>
    public Template? pointerPrefab;
    private readonly Dictionary<EnemyBase, PointerIcon> dictionary = new();
    /// <summary>Share of the screen height kept clear at the bottom (the advert banner sits there); 0 keeps the bare edge.</summary>
    public float bottomClearance;
    private Transform? player;
    private Camera? _camera;

    // Aim at the enemy's chest rather than its feet.
    private static readonly Vector3 AimOffset = new(0f, 1f, 0f);
    private const float MinDirectionLength = 0.00001f;
    private const float ParallelLimit = 8f * float.Epsilon;

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
        else Destroy(this);
    }

    public override void ResolveSceneReference()
    {
        if (RemovedOnMainMenu()) return;
        var fighter = World.FindWithTag(Tags.Player);
        if (fighter != null) player = fighter.Transform;
        _camera = FindTagged<Camera>(Tags.MainCamera);
    }

    public void AddToList(EnemyBase enemyBase)
    {
        if (pointerPrefab == null || dictionary.ContainsKey(enemyBase)) return;
        var icon = Instantiate(pointerPrefab, Transform);
        var pointer = icon.GetComponent<PointerIcon>();
        if (pointer == null)
        {
            Destroy(icon);
            return;
        }
        dictionary[enemyBase] = pointer;
    }

    public void RemoveFromList(EnemyBase enemyBase)
    {
        if (!dictionary.Remove(enemyBase, out var icon)) return;
        if (icon != null) Destroy(icon.GameObject);
    }

    /// <summary>Number of enemies with an icon.</summary>
    public int Count => dictionary.Count;

    /// <summary>The icon of a registered enemy, or none.</summary>
    public PointerIcon? IconOf(EnemyBase enemyBase) => dictionary.TryGetValue(enemyBase, out var icon) ? icon : null;

    protected override void OnAfterFrame()
    {
        if (_camera == null || player == null || dictionary.Count == 0) return;
        Span<Plane> planes = stackalloc Plane[6];
        _camera.FrustumPlanes(planes);
        Vector3 origin = player.Position;
        foreach (var (enemy, icon) in dictionary)
        {
            // An enemy removed without dying keeps its entry; there is nothing left to point at.
            if (enemy == null || icon == null) continue;
            Vector3 to = enemy.Transform.Position + AimOffset - origin;
            float dist = to.Length();
            Vector3 dir = dist > MinDirectionLength ? to / dist : Vector3.Zero;

            float best = float.PositiveInfinity;
            int plane = 0;
            for (int i = 0; i < 4; i++)
            {
                float den = Vector3.Dot(planes[i].Normal, dir);
                if (MathF.Abs(den) < ParallelLimit) continue;
                float t = (-Vector3.Dot(planes[i].Normal, origin) - planes[i].D) / den;
                if (t > 0f && t < best)
                {
                    best = t;
                    plane = i;
                }
            }
            float reach = Math.Clamp(best, 0f, dist);
            Vector3 screen = _camera.WorldToScreenPoint(origin + dir * reach);
            // An icon on the bottom edge would hide under the banner: it sits on the band's top instead.
            screen.Y = MathF.Max(screen.Y, bottomClearance * World.Screen.Height);
            if (dist > reach) icon.Show();
            else icon.Hide();
            icon.SetIconPosition(screen, GetIconRotation(plane));
        }
    }

    /// <summary>The turn of an up-pointing icon that makes it point out through the given side plane (left, right, bottom, top).</summary>
    public static Quaternion GetIconRotation(int plane) => plane switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        1 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI),
        _ => Quaternion.Identity,
    };
}
