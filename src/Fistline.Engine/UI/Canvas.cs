using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The root of a tree of widgets. A screen-space canvas is laid out at a reference resolution and
/// scaled to the window; its transform is kept at the origin with that scale, so the world
/// position of a widget under it is its position in window pixels. A world-space canvas sits at
/// its object's position and is drawn as a flat card facing the camera (floating texts).
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher sort orders are drawn later (on top) and get the pointer first.</summary>
    public int SortOrder;

    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>0 scales by the window width, 1 by its height; values between blend the two on a log scale.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>World-space only: the card's size in canvas units and the point of it placed on the object.</summary>
    public Vector2 WorldSize = new(400f, 120f);
    public Vector2 WorldPivot = new(0.5f, 0.5f);

    /// <summary>
    /// World-space only: when true the card shrinks with distance, one canvas unit being one
    /// reference pixel at <see cref="ReferenceDistance"/> world units from the camera; when false
    /// it keeps the size it would have at that distance.
    /// </summary>
    public bool ScaleWithDistance = true;
    public float ReferenceDistance = 10f;

    /// <summary>World-space only: a distance-scaled card never grows beyond this many times its reference size.</summary>
    public float MaxDistanceScale = 3f;

    /// <summary>
    /// World-space only: a widget of a screen canvas whose rectangle the card is kept inside, slid
    /// the least distance from where its object projects; a card wider than the room is centred in it.
    /// </summary>
    public RectTransform? KeepInside;

    /// <summary>Reference pixels to window pixels for this window size.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = Math.Max(1, World.Screen.Width), h = Math.Max(1, World.Screen.Height);
            float rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : 1920f;
            float rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 1080f;
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            float logW = MathF.Log2(w / rw), logH = MathF.Log2(h / rh);
            return MathF.Pow(2f, logW + (logH - logW) * match);
        }
    }

    /// <summary>Size of the canvas in its own units: the window in reference pixels, or the world card.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return WorldSize;
            float s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    /// <summary>Bottom-left corner of the canvas rectangle in its own space.</summary>
    public Vector2 RectMin => RenderMode == CanvasRenderMode.WorldSpace ? -WorldPivot * WorldSize : Vector2.Zero;

    protected internal override void OnEnable() => World.GetSystem<UISystem>().AddCanvas(this);
    protected internal override void OnDisable() => World.GetSystem<UISystem>().RemoveCanvas(this);
}
