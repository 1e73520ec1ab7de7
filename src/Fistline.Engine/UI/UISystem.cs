using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Lays out the canvases, hands the pointer and the key bindings to the widgets, and paints them.
/// World-space canvases are painted first, farthest first; screen canvases follow by sort order,
/// then in the order they were switched on; inside a canvas, parents come before their children
/// and siblings in child order, so later widgets cover earlier ones. The pointer goes to the
/// topmost image (or text) that is a pointer target and not under a canvas group that lets the
/// pointer through; the press is taken by the nearest object at or above it that listens for
/// pointer events. World-space canvases do not take the pointer.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<float> _depths = new();
    private readonly List<ButtonKey> _keyBindings = new();
    private readonly List<UIElement> _elements = new();
    // Room for the cards a fight pops over its enemies, so that the first one grows nothing.
    private readonly List<(Canvas Canvas, int First, int End)> _confined = new(8);
    private readonly List<(RectTransform Area, UIRect Card)> _placed = new(8);
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    };
    private readonly UIPainter _painter = new();
    private readonly PointerData _pointerData = new();
    private readonly PointerData _keyData = new() { FromKey = true };
    private GameObject? _pressed;
    private Vector2 _pressPosition;

    /// <summary>Runs after the game's own systems, so a frame's presses see the frame's layout.</summary>
    public override int Order => 1000;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The object holding the current pointer press, if any.</summary>
    public GameObject? PressedObject => _pressed;

    internal void AddCanvas(Canvas canvas)
    {
        // A canvas listed twice would be laid out and painted twice, and RemoveCanvas takes out a
        // single entry.
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddKeyBinding(ButtonKey key)
    {
        if (!_keyBindings.Contains(key)) _keyBindings.Add(key);
    }

    internal void RemoveKeyBinding(ButtonKey key) => _keyBindings.Remove(key);

    /// <summary>
    /// Drops a hold silently: no OnPointerUp and no click follow, because HandleKeyBindings
    /// releases a binding only while IsHeld is set.
    /// </summary>
    internal void ReleaseKeyBinding(ButtonKey key)
    {
        if (!key.IsHeld) return;
        key.IsHeld = false;
        var button = key.GetComponent<Button>();
        if (button != null) button.IsPressed = false;
    }

    public override void Frame(float dt)
    {
        Layout();
        HandleKeyBindings();
        HandlePointer();
    }

    public override void Draw(DrawList list)
    {
        Layout();
        var measurer = World.TextMeasurer;
        var window = new UIRect(Vector2.Zero, new Vector2(World.Screen.Width, World.Screen.Height));
        int start = 0;
        while (start < _elements.Count)
        {
            // Key hints go on top of everything else of their canvas, icons and rims included.
            var canvas = _elements[start].Canvas;
            int end = start;
            while (end < _elements.Count && ReferenceEquals(_elements[end].Canvas, canvas)) end++;
            for (int i = start; i < end; i++) PaintElement(list, measurer, _elements[i], window);
            for (int i = start; i < end; i++) PaintHint(list, measurer, _elements[i]);
            start = end;
        }
    }

    // ---- queries ----

    /// <summary>The topmost pointer target under a window pixel, or null.</summary>
    public GameObject? Raycast(Vector2 pixel)
    {
        // The last element is painted on top, so going backwards makes the first match the topmost
        // one.
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Canvas.RenderMode == CanvasRenderMode.WorldSpace || !e.BlocksPointer) continue;
            if (!IsPointerTarget(e.GameObject)) continue;
            if (e.ContainsPixel(pixel)) return e.GameObject;
        }
        return null;
    }

    /// <summary>The window-aligned pixel box of a laid-out widget, as of the last layout.</summary>
    public bool TryGetPixelBounds(GameObject go, out UIRect bounds)
    {
        // Objects that the last layout skipped, such as inactive ones, are not in the list and
        // give false with a default box.
        foreach (var e in _elements)
        {
            if (!ReferenceEquals(e.GameObject, go)) continue;
            bounds = e.PixelBounds;
            return true;
        }
        bounds = default;
        return false;
    }

    /// <summary>The window box that a label's letters cover, as of the last layout; false when it is not painted.</summary>
    public bool TryGetTextBounds(Text text, out UIRect bounds)
    {
        bounds = default;
        if (!text.Enabled) return false;
        foreach (var e in _elements)
        {
            if (!ReferenceEquals(e.GameObject, text.GameObject)) continue;
            if (e.Alpha <= 0f || text.Color.A <= 0f) return false;
            bounds = UIPainter.TextBox(World.TextMeasurer, text, e.Rect, e.ToPixels, e.PixelScale);
            return bounds.Size.X > 0f;
        }
        return false;
    }

    /// <summary>The window box of a key hint's chip, as of the last layout; false when no hint is painted.</summary>
    public bool TryGetHintBounds(ButtonKey key, out UIRect bounds)
    {
        bounds = default;
        if (!key.Enabled || !key.ShowHint || key.HintLabel.Length == 0) return false;
        foreach (var e in _elements)
        {
            if (!ReferenceEquals(e.GameObject, key.GameObject)) continue;
            if (e.Alpha <= 0f) return false;
            bounds = UIPainter.HintChip(World.TextMeasurer, key, key.HintLabel, e, out _, out _);
            return true;
        }
        return false;
    }

    // ---- layout ----

    /// <summary>Places every widget of every live canvas; runs on its own each frame and before painting.</summary>
    public void Layout()
    {
        _elements.Clear();
        _confined.Clear();
        SortCanvases();
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            Matrix3x2 toPixels;
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                float k = canvas.ScaleFactor;
                toPixels = Matrix3x2.CreateScale(k);
                var t = canvas.Transform;
                if (t.Parent == null)
                {
                    // Keeps widget world positions equal to window pixels.
                    t.LocalPosition = Vector3.Zero;
                    t.LocalRotation = Quaternion.Identity;
                    t.LocalScale = new Vector3(k, k, 1f);
                }
            }
            else
            {
                var cam = World.MainCamera;
                if (cam == null) continue;
                var p = cam.WorldToScreenPoint(canvas.Transform.Position);
                if (p.Z <= cam.NearClip) continue;
                float k = canvas.ScaleFactor;
                if (canvas.ScaleWithDistance) k *= Math.Clamp(canvas.ReferenceDistance / p.Z, 0f, canvas.MaxDistanceScale);
                toPixels = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(p.X, p.Y);
            }
            int first = _elements.Count;
            Visit(canvas.Transform, canvas, new UIRect(canvas.RectMin, canvas.Size), toPixels, 1f, true, true);
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.KeepInside != null && _elements.Count > first)
                _confined.Add((canvas, first, _elements.Count));
        }
        // Screen widgets are laid out after the world cards, so the cards are slid into their areas last.
        if (_confined.Count > 0) ConfineCards();
    }

    /// <summary>
    /// Slides each world card that keeps to a screen area the least distance that puts it inside,
    /// then stacks the cards of one area from the highest down, so that none covers another while
    /// there is room.
    /// </summary>
    private void ConfineCards()
    {
        // Highest first: insertion sort, allocation free; the cards are few.
        for (int i = 1; i < _confined.Count; i++)
        {
            var item = _confined[i];
            float top = _elements[item.First].PixelBounds.Max.Y;
            int j = i - 1;
            while (j >= 0 && _elements[_confined[j].First].PixelBounds.Max.Y < top)
            {
                _confined[j + 1] = _confined[j];
                j--;
            }
            _confined[j + 1] = item;
        }
        _placed.Clear();
        foreach (var (canvas, first, end) in _confined)
        {
            var area = canvas.KeepInside;
            if (area == null || !TryGetPixelBounds(area.GameObject, out var room)) continue;
            var card = _elements[first].PixelBounds;
            var shift = new Vector2(Slide(card.Min.X, card.Max.X, room.Min.X, room.Max.X), Slide(card.Min.Y, card.Max.Y, room.Min.Y, room.Max.Y));
            // Each move starts the check against the placed cards over; the moves are bounded so a full room cannot cycle.
            int moves = 0;
            for (int k = 0; k < _placed.Count; k++)
            {
                var (placedArea, placed) = _placed[k];
                if (!ReferenceEquals(placedArea, area)) continue;
                var moved = new UIRect(card.Min + shift, card.Size);
                bool covers = moved.Min.X < placed.Max.X && placed.Min.X < moved.Max.X && moved.Min.Y < placed.Max.Y && placed.Min.Y < moved.Max.Y;
                if (!covers) continue;
                // Below the card already placed; where the bottom of the room stops that (cards pushed up into the
                // room from below all meet there), above it, but never out through the top.
                float below = placed.Min.Y - card.Max.Y;
                float above = placed.Max.Y - card.Min.Y;
                if (card.Min.Y + below >= room.Min.Y - 0.01f) shift.Y = below;
                else if (card.Max.Y + above <= room.Max.Y + 0.01f) shift.Y = above;
                else
                {
                    shift.Y = room.Min.Y - card.Min.Y;
                    break;
                }
                k = -1;
                if (++moves > 2 * _placed.Count) break;
            }
            _placed.Add((area, new UIRect(card.Min + shift, card.Size)));
            if (shift == Vector2.Zero) continue;
            var move = Matrix3x2.CreateTranslation(shift);
            for (int i = first; i < end; i++)
            {
                var e = _elements[i];
                _elements[i] = e with { ToPixels = e.ToPixels * move };
            }
        }
    }

    // A span wider than its room is centred in it.
    private static float Slide(float min, float max, float roomMin, float roomMax)
    {
        if (max - min >= roomMax - roomMin) return (roomMin + roomMax - min - max) * 0.5f;
        if (min < roomMin) return roomMin - min;
        if (max > roomMax) return roomMax - max;
        return 0f;
    }

    private void SortCanvases()
    {
        _drawOrder.Clear();
        _depths.Clear();
        var cam = World.MainCamera;
        foreach (var c in _canvases)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            _drawOrder.Add(c);
        }
        // Insertion sort: stable, allocation free, and canvases are few.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var item = _drawOrder[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_drawOrder[j], item, cam))
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = item;
        }
    }

    /// <summary>
    /// Tells whether a must move behind b in the paint order. It has to be false for ties, since a
    /// true there would swap equal canvases and lose their order of adding.
    /// </summary>
    private static bool DrawsAfter(Canvas a, Canvas b, Camera? cam)
    {
        bool aWorld = a.RenderMode == CanvasRenderMode.WorldSpace, bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return !aWorld;
        if (aWorld)
        {
            // Without a camera there is no distance to compare, so world canvases keep their
            // order.
            if (cam == null) return false;
            float da = Vector3.DistanceSquared(cam.Transform.Position, a.Transform.Position);
            float db = Vector3.DistanceSquared(cam.Transform.Position, b.Transform.Position);
            return da < db;
        }
        return a.SortOrder > b.SortOrder;
    }

    private void Visit(Transform t, Canvas canvas, UIRect parentRect, Matrix3x2 parentToPixels, float alpha, bool blocks, bool isCanvasRoot)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        // One pass over the components instead of a lookup per kind: layout runs twice a frame.
        Canvas? nested = null;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        Joystick? stick = null;
        Button? button = null;
        Image? image = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas x: nested ??= x; break;
                case RectTransform x: rt ??= x; break;
                case CanvasGroup x: group ??= x; break;
                case Joystick x: stick ??= x; break;
                case Button x: button ??= x; break;
                case Image x: image ??= x; break;
            }
        }
        UIRect rect;
        Matrix3x2 toPixels;
        if (isCanvasRoot)
        {
            rect = parentRect;
            toPixels = parentToPixels;
        }
        else
        {
            if (nested != null && nested.Enabled) return; // painted as a canvas of its own
            if (rt != null)
            {
                rt.Layout(parentRect);
                var size = rt.SizeIn(parentRect.Size);
                rect = new UIRect(-rt.Pivot * size, size);
            }
            else rect = new UIRect(parentRect.Min - new Vector2(t.LocalPosition.X, t.LocalPosition.Y), parentRect.Size);
            var m = t.LocalMatrix;
            toPixels = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * parentToPixels;
        }

        if (group != null && group.Enabled)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksPointer;
        }

        var element = new UIElement(go, canvas, rect, toPixels, alpha, blocks);
        _elements.Add(element);

        if (stick != null)
        {
            float scale = element.PixelScale;
            stick.ScreenCenter = Vector2.Transform(rect.Center, toPixels);
            stick.ScreenRadius = MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f * scale;
            stick.PixelsPerUnit = scale;
        }
        if (button != null && button.TargetImage == null) button.TargetImage = image;

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, rect, toPixels, alpha, blocks, false);
    }

    // ---- painting ----

    private void PaintElement(DrawList list, ITextMeasurer measurer, UIElement e, UIRect window)
    {
        if (e.Alpha <= 0f) return;
        var go = e.GameObject;
        var outline = go.GetComponent<Outline>();
        bool outlined = outline != null && outline.Enabled;
        var components = go.Components;
        float scale = e.PixelScale;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled:
                {
                    var color = image.Color;
                    var tint = image.TintSource;
                    if (tint != null && tint.IsActiveAndEnabled && ReferenceEquals(tint.TargetImage, image)) color *= tint.CurrentTint;
                    if (outlined)
                    {
                        var oc = outline!.Color;
                        _painter.PaintOutline(list, image, e.Rect, e.ToPixels, oc.WithAlpha(oc.A * e.Alpha), outline.Thickness);
                        outlined = false;
                    }
                    _painter.PaintImage(list, image, e.Rect, e.ToPixels, color.WithAlpha(color.A * e.Alpha), window);
                    break;
                }
                case Text text when text.Enabled:
                {
                    var color = text.Color;
                    if (outlined)
                    {
                        var oc = outline!.Color.WithAlpha(outline.Color.A * e.Alpha * color.A);
                        // Eight copies around the letters, so a thick border has no gaps at the diagonals.
                        float d = MathF.Max(1f, outline.Thickness * scale);
                        for (int k = 0; k < OutlineDirections.Length; k++)
                            _painter.PaintText(list, measurer, text, e.Rect, e.ToPixels, scale, oc, OutlineDirections[k] * d);
                        outlined = false;
                    }
                    _painter.PaintText(list, measurer, text, e.Rect, e.ToPixels, scale, color.WithAlpha(color.A * e.Alpha), Vector2.Zero);
                    break;
                }
            }
        }
    }

    private void PaintHint(DrawList list, ITextMeasurer measurer, UIElement e)
    {
        if (e.Alpha <= 0f) return;
        var key = e.GameObject.GetComponent<ButtonKey>();
        if (key != null && key.Enabled && key.ShowHint) _painter.PaintHint(list, measurer, key, e, e.Alpha);
    }

    // ---- pointer and keys ----

    private void HandlePointer()
    {
        var raw = World.RawInput;
        var position = raw.PointerPosition;
        if (raw.WasPointerPressed && _pressed == null)
        {
            // Stops new presses only; one that is already held goes on to its release below.
            if (IsCoveredByAdvert()) return;
            var hit = Raycast(position);
            // A hit with no listener swallows the press: widgets covered by it are not tried.
            var target = hit != null ? ListenerAtOrAbove(hit) : null;
            if (target != null)
            {
                _pressed = target;
                _pressPosition = position;
                Fill(_pointerData, position);
                Down(target, _pointerData);
            }
            // Release is looked at from the next frame on, so a tap that starts and ends within
            // one frame still gets its Up and Click then.
            return;
        }
        if (_pressed == null) return;
        // Null was ruled out above, so the first test is about an object that is no longer alive.
        // Neither Up nor Click is sent.
        if (!_pressed || !_pressed.ActiveInHierarchy)
        {
            // Gone with its press: nothing is left to release.
            _pressed = null;
            return;
        }
        if (raw.PointerDown)
        {
            var stick = _pressed.GetComponent<Joystick>();
            if (stick != null && stick.Enabled && stick.IsHeld) stick.Drag(position);
            return;
        }
        var released = _pressed;
        // Cleared before the listeners run, so they already see PressedObject as null.
        _pressed = null;
        Fill(_pointerData, position);
        Up(released, _pointerData);
        var under = Raycast(position);
        // Compares listeners, not the widgets hit: pressing a button's label and releasing over
        // its icon is still a click on the button.
        if (under != null && ReferenceEquals(ListenerAtOrAbove(under), released)) Click(released, _pointerData);
    }

    // A full-window advert takes the pointer and the keys: nothing under it is pressed.
    private bool IsCoveredByAdvert() => World.TryGetSystem<AdNetwork>() is { IsOverlayShown: true };

    private void Fill(PointerData data, Vector2 position)
    {
        data.Position = position;
        data.PressPosition = _pressPosition;
    }

    private void HandleKeyBindings()
    {
        var raw = World.RawInput;
        int count = _keyBindings.Count;
        // Bindings added by a listener wait for the next frame, and the second test keeps the
        // index valid when listeners remove some.
        for (int i = 0; i < count && i < _keyBindings.Count; i++)
        {
            var binding = _keyBindings[i];
            if (binding.IsDestroyed || !binding.IsActiveAndEnabled || binding.Key == Key.None) continue;
            var go = binding.GameObject;
            _keyData.Position = raw.PointerPosition;
            _keyData.PressPosition = raw.PointerPosition;
            // The advert blocks new key presses only, so a key held before it appeared is still
            // released.
            if (!binding.IsHeld && raw.WasKeyPressed(binding.Key) && !IsCoveredByAdvert())
            {
                binding.IsHeld = true;
                Down(go, _keyData);
            }
            else if (binding.IsHeld && !raw.IsKeyDown(binding.Key))
            {
                binding.IsHeld = false;
                Up(go, _keyData);
                // The Up listeners may have destroyed or deactivated the object, so it is checked
                // again before the click.
                if (go && go.ActiveInHierarchy) Click(go, _keyData);
            }
        }
    }

    private static bool IsPointerTarget(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled && image.RaycastTarget: return true;
                case Text text when text.Enabled && text.RaycastTarget: return true;
            }
        }
        return false;
    }

    private static GameObject? ListenerAtOrAbove(GameObject hit)
    {
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            if (Listens(t.GameObject)) return t.GameObject;
            // Tested after Listens, so the canvas object itself may take the press but nothing
            // above it can.
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static bool Listens(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !IsOn(c)) continue;
            // A button counts even when it is not interactable, so it holds the press instead of
            // passing it to a parent.
            if (c is Button || c is IPointerDownListener || c is IPointerUpListener || c is IPointerClickListener) return true;
        }
        return false;
    }

    /// <summary>
    /// Components that are not Behaviours have no Enabled switch and count as on.
    /// </summary>
    private static bool IsOn(Component c) => c is not Behaviour b || b.Enabled;

    private void Down(GameObject go, PointerData data)
    {
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !IsOn(c)) continue;
            if (c is Button button && button.IsInteractable()) button.IsPressed = true;
            if (c is IPointerDownListener listener) Call(c, listener, data, static (l, d) => ((IPointerDownListener)l).OnPointerDown(d));
        }
    }

    private void Up(GameObject go, PointerData data)
    {
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            // Done before the checks below, so a button disabled during the press does not stay
            // pressed.
            if (c is Button button) button.IsPressed = false;
            if (c.IsDestroyed || !IsOn(c)) continue;
            if (c is IPointerUpListener listener) Call(c, listener, data, static (l, d) => ((IPointerUpListener)l).OnPointerUp(d));
        }
    }

    private void Click(GameObject go, PointerData data)
    {
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !IsOn(c)) continue;
            // Asked again at click time: a button that stopped being interactable during the press
            // is not invoked, though click listeners on the object still are.
            if (c is Button button && button.IsInteractable())
            {
                try { button.OnClick.Invoke(); }
                catch (Exception ex) { World.ReportScriptError(button, ex); }
            }
            if (c is IPointerClickListener listener) Call(c, listener, data, static (l, d) => ((IPointerClickListener)l).OnPointerClick(d));
        }
    }

    private void Call(Component c, object listener, PointerData data, Action<object, PointerData> call)
    {
        // A listener's exception is reported against its component and goes no further, so the
        // remaining components still get the event.
        try { call(listener, data); }
        catch (Exception ex) { World.ReportScriptError(c, ex); }
    }
}
