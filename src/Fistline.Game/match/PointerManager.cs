using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Wave mode's off-screen indicators: one icon per registered enemy.</summary>
public class PointerManager : Script
{
    public static PointerManager? instance;

    /// <summary>The icon template, set in the scene.</summary>
    public Template? pointerPrefab;
    private readonly Dictionary<EnemyBase, PointerIcon> dictionary = new();

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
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
}
