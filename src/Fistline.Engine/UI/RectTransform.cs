using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The rectangle of a widget, placed in its parent's rectangle by anchors. The size is the
/// parent's size times (AnchorMax - AnchorMin) plus <see cref="SizeDelta"/>; the pivot is put at
/// <see cref="AnchoredPosition"/> from the anchor point. The object's transform keeps the
/// widget's rotation and scale, and the layout writes its local position; moving the transform
/// directly (for example to a pixel position on a screen canvas) is taken over as the new anchored
/// position at the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchoredPosition;
    private Vector3 _writtenLocal;
    private bool _laidOut;

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (_laidOut && Transform.LocalPosition != _writtenLocal) AdoptTransform(ParentRect());
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Apply(ParentRect());
        }
    }

    /// <summary>Width and height in the widget's own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect();
            return SizeIn(parent.Size);
        }
    }

    /// <summary>The rectangle in the widget's own space: its bottom-left corner is -Pivot * Size.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-Pivot * size, size);
        }
    }

    /// <summary>Anchors, pivot, position and size in one go, which is how layouts are written.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        var existing = go.GetComponent<RectTransform>();
        return existing != null ? existing : go.AddComponent<RectTransform>();
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>Places the transform inside a parent rectangle given in the parent's space.</summary>
    internal void Layout(UIRect parent)
    {
        if (Transform.LocalPosition != _writtenLocal && (_laidOut || new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) != Vector2.Zero))
            AdoptTransform(parent);
        Apply(parent);
    }

    private Vector2 AnchorPoint(UIRect parent)
    {
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parent.Min + parent.Size * anchor;
    }

    private void AdoptTransform(UIRect parent)
    {
        var local = Transform.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorPoint(parent);
        _writtenLocal = local;
    }

    private void Apply(UIRect parent)
    {
        var p = AnchorPoint(parent) + _anchoredPosition;
        var local = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
        Transform.LocalPosition = local;
        _writtenLocal = local;
        _laidOut = true;
    }

    /// <summary>The parent's rectangle in the parent's own space, found by walking up to the canvas.</summary>
    internal UIRect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null) return new UIRect(Vector2.Zero, Vector2.Zero);
        return RectOf(parent);
    }

    /// <summary>The rectangle of any object of a widget tree in its own space.</summary>
    internal static UIRect RectOf(Transform t)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null) return new UIRect(canvas.RectMin, canvas.Size);
        var rt = t.GameObject.GetComponent<RectTransform>();
        if (rt != null) return rt.Rect;
        // A plain object passes its parent's rectangle on, seen from its own origin.
        if (t.Parent == null) return new UIRect(Vector2.Zero, Vector2.Zero);
        var inherited = RectOf(t.Parent);
        return new UIRect(inherited.Min - new Vector2(t.LocalPosition.X, t.LocalPosition.Y), inherited.Size);
    }
}
