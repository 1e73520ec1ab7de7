/*
 * Puts enemies at chosen positions in front of a known camera, so indicator tests can work out
 * where an icon belongs. The constructor passes a build callback to GameTestWorld.Create; that
 * callback sets Camera and Manager, which are null until it has run. Afterwards Enemy adds targets
 * and Step moves the world on in fixed frames.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>
/// An indicator setup: a 1280x720 screen, the main camera 6 units behind and 1.5 above the fighter
/// looking along +z, the indicator canvas with its manager, and enemies made of identity and health.
/// </summary>
internal sealed class PointerRig
{
    public const int Width = 1280;
    public const int Height = 720;
    public static readonly Vector3 CameraPosition = new(0f, 1.5f, -6f);

    public readonly World World;
    public PointerManager Manager = null!;
    public Camera Camera = null!;

    public PointerRig(GameMod mode = GameMod.Mode2)
    {
        World = GameTestWorld.Create(w =>
        {
            w.Screen.Width = Width;
            w.Screen.Height = Height;
            var camera = new GameObject(w, "Main Camera") { Tag = Tags.MainCamera };
            camera.Transform.Position = CameraPosition;
            Camera = camera.AddComponent<Camera>();
            new GameObject(w, "Fighter") { Tag = Tags.Player };
            var canvas = new GameObject(w, "Indicators");
            canvas.AddComponent<Canvas>();
            Manager = canvas.AddComponent<PointerManager>();
            Manager.pointerPrefab = IconTemplate();
        }, mode);
    }

    /// <summary>
    /// The icon's Image and PointerIcon sit on one object and are wired here, so an instance is
    /// complete as soon as the template has built it.
    /// </summary>
    public static Template IconTemplate() => new("Pointer", w =>
    {
        var go = new GameObject(w, "Pointer");
        RectTransform.Of(go).SizeDelta = new Vector2(64f, 64f);
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Arrow;
        go.AddComponent<PointerIcon>().image = image;
        return go;
    });

    public EnemyBase Enemy(Vector3 position)
    {
        var go = new GameObject(World, "Enemy") { Tag = Tags.Enemy };
        go.Transform.Position = position;
        go.AddComponent<EnemyHealth>().health = 10;
        var enemy = go.AddComponent<EnemyBase>();
        // One frame passes before the enemy is returned, so a test that counts frames must include
        // it.
        Step();
        return enemy;
    }

    public void Step(int frames = 1) => World.RunFrames(frames, GameTestWorld.Frame);
}
