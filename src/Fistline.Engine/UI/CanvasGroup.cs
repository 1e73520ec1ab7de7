namespace Fistline.Engine;

/// <summary>Fades, shields or locks a whole subtree of widgets at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything below, this object included; kept within 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false the pointer passes through every widget below as if they were not there.</summary>
    public bool BlocksPointer = true;

    /// <summary>When false the buttons below can be pressed by nothing.</summary>
    public bool Interactable = true;
}
