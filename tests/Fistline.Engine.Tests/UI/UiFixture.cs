/*
 * Builds a started world with one canvas and drives its raw input, so a UI test can place widgets
 * and then press, drag, release or type at them. Each input helper writes the raw state first and
 * then steps one TestWorld.Frame, so the step sees the new state and a test can assert right after
 * the call. Pointer position, button and keys keep their last value until another helper changes
 * them.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.UI;

/// <summary>A world with one screen canvas at the reference resolution, and a pointer to press with.</summary>
internal sealed class UiFixture
{
    public readonly World World;
    public readonly Canvas Canvas;
    public readonly ListLogSink Log = new();

    public UiFixture(int width = 1920, int height = 1080)
    {
        World = TestWorld.Create(Log);
        World.Start();
        World.Screen.Width = width;
        World.Screen.Height = height;
        var go = new GameObject(World, "Canvas");
        Canvas = go.AddComponent<Canvas>();
    }

    public UISystem UI => World.GetSystem<UISystem>();

    /// <summary>A widget with an image, centred at a point of the reference layout (bottom-left anchored).</summary>
    public GameObject Widget(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent ?? Canvas.Transform);
        RectTransform.Of(go).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        go.AddComponent<Image>();
        return go;
    }

    public Button ButtonAt(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Widget(name, centre, size, parent).AddComponent<Button>();

    public void PointerDown(Vector2 at)
    {
        World.RawInput.PointerPosition = at;
        World.RawInput.PointerDown = true;
        World.Step(TestWorld.Frame);
    }

    /// <summary>
    /// Leaves PointerDown as it was, so after a press this is a drag and otherwise a hover.
    /// </summary>
    public void PointerMove(Vector2 to)
    {
        World.RawInput.PointerPosition = to;
        World.Step(TestWorld.Frame);
    }

    public void PointerUp(Vector2 at)
    {
        World.RawInput.PointerPosition = at;
        World.RawInput.PointerDown = false;
        World.Step(TestWorld.Frame);
    }

    /// <summary>Steps frames leaving the pointer and keys as they are.</summary>
    public void RunHeld(int frames) => World.RunFrames(frames, TestWorld.Frame);

    public void Tap(Vector2 at)
    {
        // Press and release need a frame each: written before one shared step, the release would
        // overwrite the press and the world would never see it.
        PointerDown(at);
        PointerUp(at);
    }

    public void Key(Key key, bool down)
    {
        World.RawInput.SetKey(key, down);
        World.Step(TestWorld.Frame);
    }

    public DrawList Draw()
    {
        // A fresh list on each call and no step, so it shows the world as it stands now, including
        // changes made since the last frame.
        var list = new DrawList();
        World.BuildDrawList(list);
        return list;
    }
}
