namespace Fistline.Engine;

/// <summary>
/// A widget that is clicked by pressing and releasing the pointer on it (or its key, see
/// <see cref="ButtonKey"/>). It tints its target image: normal, pressed while held, disabled
/// while not interactable.
/// </summary>
public sealed class Button : Behaviour
{
    private Image? _targetImage;

    public readonly ListenerList OnClick = new();

    /// <summary>A non-interactable button ignores presses and shows its disabled colour.</summary>
    public bool Interactable = true;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>True between a press on this button and its release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The image that shows the button's state; the image on the same object unless set.</summary>
    public Image? TargetImage
    {
        get => _targetImage;
        set
        {
            if (_targetImage != null && _targetImage.TintSource == this) _targetImage.TintSource = null;
            _targetImage = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return true;
    }

    internal Color CurrentTint
    {
        get
        {
            if (!IsInteractable()) return DisabledColor;
            return IsPressed ? PressedColor : NormalColor;
        }
    }

    protected internal override void OnCreate()
    {
        if (_targetImage == null) TargetImage = GetComponent<Image>();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
