using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.Hud;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fighter selection: the fighters stand on pedestals in a row along x, facing the camera,
/// which slides from one to the next; the name and the buy-or-select button sit below them, the
/// arrows at the sides, the money and level top right and the way back top left.
/// </summary>
public static class SelectCharacterScene
{
    public const string Name = "3SelectCharacter";
    public const string CanvasName = "Select Character Menu";
    public const float Spacing = 4f;
    public const float SlideSeconds = 0.45f;

    private static readonly Vector3 CameraStart = new(0f, 1.25f, -3.1f);

    public static void Build(World world)
    {
        SceneKit.Ground(world, 40f, Color.FromHex("#2f4a3d"));
        SceneKit.Sun(world, new Vector3(50f, 150f, 0f));
        var camera = SceneKit.MainCamera(world, CameraStart, new Vector3(0f, 0.62f, 0f), Color.FromHex("#14241c"));

        // The selection's sounds; it plays on the first audio source of the scene.
        new GameObject(world, "Shop Sounds").AddComponent<AudioSource>();

        var services = MenuServices.Build(world);
        var canvas = HudKit.ScreenCanvas(world, CanvasName);
        var root = canvas.Transform;
        MenuKit.Title(root, "SELECT FIGHTER");
        // Goes back to the main menu at build index 0.
        MenuServices.BindBack(MenuKit.BackButton(root), services, 0);
        var menuData = new GameObject(world, "Menu Data").AddComponent<MenuData>();
        (menuData.MoneyCountText, menuData.LVLCountText) = MenuKit.Balance(root);

        var models = new GameObject[FighterRoster.Count];
        var records = new SelectPlayer.Characters[FighterRoster.Count];
        var idle = IdleController();
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = Model(world, i, idle);
            records[i] = new SelectPlayer.Characters { cost = FighterRoster.Costs[i], infoCharacters = FighterRoster.Names[i] };
        }

        MenuKit.Panel(root, "Fighter Info", MenuKit.Bottom, MenuKit.Bottom, new Vector2(0f, 30f), new Vector2(640f, 270f));
        var name = HudKit.Label(root, "Fighter Name", MenuKit.Bottom, MenuKit.Bottom, new Vector2(0f, 192f), new Vector2(600f, 90f), "", 68f, TextAlignment.MiddleCenter, Color.White, bold: true);
        var action = MenuKit.TextButton(root, "Buy Button", MenuKit.Bottom, MenuKit.Bottom, new Vector2(0f, 62f), new Vector2(440f, 112f), Color.FromHex("#2f9e55"), "", 50f);
        var previous = Arrow(root, "Previous Button", new Vector2(0f, 0.5f), new Vector2(150f, 0f), 90f);
        var next = Arrow(root, "Next Button", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), -90f);

        var select = new GameObject(world, "Select Player").AddComponent<SelectPlayer>();
        select.info = records;
        select.characters = models;
        select.buyButton = action;
        select.priceText = MenuKit.CaptionOf(action);
        // The action button hides while the camera slides, so it never sells the fighter passed on the way.
        select.characterButton = action;
        select.Camera = camera.Transform;
        select.moveDuration = SlideSeconds;
        select.charactersNameText = name;
        select.buySound = SoundLibrary.Coin;
        select.selectSound = SoundLibrary.Clicks[0];
        select.noMoneySound = SoundLibrary.Block;

        action.OnClick.AddListener(select.BuyButton);
        previous.OnClick.AddListener(select.PreviousCharacter);
        next.OnClick.AddListener(select.NextCharacter);
        MenuServices.ClickAll(canvas, services.Click);
    }

    /// <summary>A fighter in its guard on a pedestal, turned to face the camera.</summary>
    private static GameObject Model(World world, int index, AnimatorController idle)
    {
        var spot = new Vector3(index * Spacing, 0f, 0f);
        SceneKit.Solid(world, $"Pedestal {index + 1}", PrimitiveShape.Cylinder, spot + new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.12f, 1.5f), Color.FromHex("#8a8f96"));
        var rig = new HumanoidBuilder(FighterRoster.Looks(index)).Build(world, $"Fighter Model {index + 1}");
        rig.Root.Transform.Position = spot + new Vector3(0f, 0.12f, 0f);
        rig.Root.Transform.Rotation = MathUtil.Euler(0f, 160f, 0f);
        rig.Root.AddComponent(new Animator { Controller = idle });
        return rig.Root;
    }

    private static AnimatorController IdleController()
    {
        var controller = new AnimatorController("Selection Idle");
        controller.AddLayer("Base").AddState("Idle", FighterMoves.Idle());
        return controller;
    }

    private static Button Arrow(Transform root, string name, Vector2 anchor, Vector2 position, float turn)
    {
        var face = HudKit.Image(root, name, anchor, MenuKit.Centre, position, new Vector2(150f, 150f), ImageShape.Circle, HudKit.ButtonFace);
        HudKit.Fill(face.Transform, name + " Rim", ImageShape.Ring, new Color(1f, 1f, 1f, 0.4f)).RaycastTarget = false;
        var icon = HudKit.Fill(face.Transform, name + " Icon", ImageShape.Arrow, Color.White, 36f);
        icon.RaycastTarget = false;
        icon.Transform.LocalRotation = MathUtil.Euler(0f, 0f, turn);
        return face.GameObject.AddComponent<Button>();
    }
}
