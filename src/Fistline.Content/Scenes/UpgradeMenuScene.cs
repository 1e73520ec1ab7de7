/*
 * Builds the upgrade menu screen and connects its buttons to the two shop components,
 * PlayerUpgrade and BuyBonus. Build lays out a small 3D backdrop, the canvas and the balance
 * texts, then calls Upgrades and Bonuses, which each make a panel, a shop object and the widgets
 * that shop works with. Row and Card only create widgets and return them; the calling method
 * stores them in the shop's fields and adds the click listeners. No purchase logic lives here:
 * prices, values and buying belong to the shops, so most captions start out empty.
 */
using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The upgrade menu: five fighter upgrades on the left, each bought for money, for levels or both,
/// the two one-off bonuses on the right, the money and level top right and the way back top left.
/// </summary>
public static class UpgradeMenuScene
{
    public const string Name = "2UpgradeMenu";
    public const string CanvasName = "Upgrade Menu";

    private const float RowHeight = 118f;
    /// <summary>
    /// The money and level buttons sit 210 apart centre to centre, so a width of 190 leaves a gap
    /// of 20 between them.
    /// </summary>
    private static readonly Vector2 BuyButtonSize = new(190f, 84f);

    public static void Build(World world)
    {
        SceneKit.Ground(world, 30f, Color.FromHex("#3a3440"));
        SceneKit.Sun(world, new Vector3(45f, 40f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 2.5f, -6f), new Vector3(0f, 0.8f, 0f), Color.FromHex("#1d1824"));
        // A corner of the gym behind the panels: a heavy bag on its stand and a few crates.
        SceneKit.Solid(world, "Heavy Bag", PrimitiveShape.Capsule, new Vector3(0.2f, 1.5f, 1.5f), new Vector3(0.7f, 1.6f, 0.7f), Color.FromHex("#8e2f2a"));
        SceneKit.Solid(world, "Bag Stand", PrimitiveShape.Box, new Vector3(0.2f, 2.6f, 1.5f), new Vector3(1.6f, 0.12f, 0.12f), Color.FromHex("#44464d"));
        // Each crate steps 0.9 along x, 0.4 towards the camera and turns a further 25 degrees, so
        // the third stands at x -1.2, z 1.7, turned by 50.
        for (int i = 0; i < 3; i++)
            SceneKit.Solid(world, $"Crate {i + 1}", PrimitiveShape.Box, new Vector3(-3f + 0.9f * i, 0.35f, 2.5f - 0.4f * i), new Vector3(0.7f, 0.7f, 0.7f), Color.FromHex("#9a7b4f"), new Vector3(0f, 25f * i, 0f));

        var services = MenuServices.Build(world);
        var canvas = HudKit.ScreenCanvas(world, CanvasName);
        var root = canvas.Transform;
        MenuKit.Title(root, "UPGRADES");
        // Goes back to the main menu at build index 0.
        MenuServices.BindBack(MenuKit.BackButton(root), services, 0);

        // MenuData receives the two balance texts in the order Balance returns them, money first
        // and level second.
        var menuData = new GameObject(world, "Menu Data").AddComponent<MenuData>();
        (menuData.MoneyCountText, menuData.LVLCountText) = MenuKit.Balance(root);

        Upgrades(world, root);
        Bonuses(world, root);
        // Comes last, once both panels have put their buy buttons on the canvas that is passed in
        // here.
        MenuServices.ClickAll(canvas, services.Click);
    }

    /// <summary>
    /// Fills the left panel and wires PlayerUpgrade. Each Row result is unpacked by position into
    /// the shop's fields, so the order must stay value, money button, money price, level button,
    /// level price. The three texts share one type, as do the two buttons, so a swapped pair would
    /// still compile and show up only as wrong captions or purchases on screen.
    /// </summary>
    private static void Upgrades(World world, Transform root)
    {
        var panel = MenuKit.Panel(root, "Upgrades", MenuKit.Centre, MenuKit.Centre, new Vector2(-330f, -50f), new Vector2(1120f, 800f)).Transform;
        Header(panel, "FIGHTER");
        ColumnHeads(panel);

        var shopObject = new GameObject(world, "Upgrade Shop");
        // The audio source is added before the shop component, so it is already on the object when
        // PlayerUpgrade is attached.
        shopObject.AddComponent<AudioSource>();
        var shop = shopObject.AddComponent<PlayerUpgrade>();
        shop.haveMoneyAudio = SoundLibrary.Coin;
        shop.noMoneyAudio = SoundLibrary.Block;

        var health = Row(panel, 0, "Health", "HEALTH", ImageShape.Heart, Color.FromHex("#ff5a5a"), money: true, levels: true);
        (shop.currentHealthValue, shop.healthMoneyBuyBttn, shop.healthMoneyText, shop.healthLevelBuyBttn, shop.healthLevelText) = health;
        // The null-forgiving marks here and below hold because the row was asked for that kind of
        // button; Row returns null for a kind it was told to leave out.
        shop.healthMoneyBuyBttn!.OnClick.AddListener(shop.UpgradeHealthPerMoney);
        shop.healthLevelBuyBttn!.OnClick.AddListener(shop.UpgradeHealthPerLevel);

        var stamina = Row(panel, 1, "Stamina", "STAMINA", ImageShape.LightningBolt, Color.FromHex("#f2b134"), money: true, levels: true);
        (shop.currentStaminaValue, shop.staminaMoneyBuyBttn, shop.staminaMoneyText, shop.staminaLevelBuyBttn, shop.staminaLevelText) = stamina;
        shop.staminaMoneyBuyBttn!.OnClick.AddListener(shop.UpgradeStaminaPerMoney);
        shop.staminaLevelBuyBttn!.OnClick.AddListener(shop.UpgradeStaminaPerLevel);

        // Sold for money only: the level button and its price come back null and are discarded.
        var light = Row(panel, 2, "Light Damage", "LIGHT DAMAGE", ImageShape.Fist, Color.FromHex("#ff8a4d"), money: true, levels: false);
        (shop.currentLightValue, shop.lightDamageBttn, shop.lightDamageMoneyText, _, _) = light;
        shop.lightDamageBttn!.OnClick.AddListener(shop.UpgradeLightDamagePerMoney);

        var heavy = Row(panel, 3, "Heavy Damage", "HEAVY DAMAGE", ImageShape.Fist, Color.FromHex("#c07bff"), money: true, levels: false);
        (shop.currentHeavyValue, shop.heavyDamageBttn, shop.heavyDamageMoneyText, _, _) = heavy;
        shop.heavyDamageBttn!.OnClick.AddListener(shop.UpgradeHeavyDamagePerMoney);

        // Sold for levels only, so the money pair is discarded instead. The objects are named
        // after melee damage while the player reads WEAPON DAMAGE.
        var melee = Row(panel, 4, "Melee Damage", "WEAPON DAMAGE", ImageShape.Sword, Color.FromHex("#7fd0ff"), money: false, levels: true);
        (shop.currentMeleeDamageValue, _, _, shop.meleeDamageBttn, shop.meleeDamageLevelText) = melee;
        shop.meleeDamageBttn!.OnClick.AddListener(shop.UpgradeMeleeDamagePerLevel);
    }

    private static void Header(Transform panel, string text) =>
        HudKit.Label(panel, panel.GameObject.Name + " Header", MenuKit.Top, MenuKit.Top, new Vector2(0f, -22f), new Vector2(600f, 60f), text, 44f, TextAlignment.MiddleCenter, HudKit.Gold, bold: true);

    /// <summary>
    /// Places the headings over columns that Row lays out separately. A row starts 30 in from the
    /// panel's left edge, so its value at 530 lies under NOW at 560, the money button at 750 under
    /// MONEY at 780, and the level button at 960 under LEVELS at 990. Move a column in Row and its
    /// heading has to move with it.
    /// </summary>
    private static void ColumnHeads(Transform panel)
    {
        float y = -92f;
        HudKit.Label(panel, "Now Column", MenuKit.TopLeft, new Vector2(0.5f, 1f), new Vector2(560f, y), new Vector2(160f, 34f), "NOW", 26f, TextAlignment.MiddleCenter, MenuKit.Caption, bold: true);
        HudKit.Label(panel, "Money Column", MenuKit.TopLeft, new Vector2(0.5f, 1f), new Vector2(780f, y), new Vector2(190f, 34f), "MONEY", 26f, TextAlignment.MiddleCenter, MenuKit.Caption, bold: true);
        HudKit.Label(panel, "Level Column", MenuKit.TopLeft, new Vector2(0.5f, 1f), new Vector2(990f, y), new Vector2(190f, 34f), "LEVELS", 26f, TextAlignment.MiddleCenter, MenuKit.Caption, bold: true);
    }

    /// <summary>One upgrade: icon, name, the value now, and its money and level buy buttons with their price captions.</summary>
    private static (Text Value, Button? MoneyButton, Text? MoneyPrice, Button? LevelButton, Text? LevelPrice) Row(
        Transform panel, int index, string name, string caption, ImageShape icon, Color accent, bool money, bool levels)
    {
        // Rows repeat every 132 units, the height of 118 plus a gap of 14. Row 4 therefore starts
        // at -658 and ends at -776, just inside the 800-high panel; a sixth row would not fit.
        var row = HudKit.Image(panel, name + " Row", MenuKit.TopLeft, MenuKit.TopLeft, new Vector2(30f, -130f - index * (RowHeight + 14f)),
            new Vector2(1060f, RowHeight), ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.06f));
        row.CornerRadius = 20f;
        // The backing, like the icon, is decoration and is kept out of pointer hits.
        row.RaycastTarget = false;
        var t = row.Transform;
        var left = new Vector2(0f, 0.5f);
        HudKit.Image(t, name + " Icon", left, MenuKit.Centre, new Vector2(62f, 0f), new Vector2(64f, 64f), icon, accent).RaycastTarget = false;
        HudKit.Label(t, name + " Name", left, left, new Vector2(114f, 0f), new Vector2(320f, 60f), caption, 38f, TextAlignment.MiddleLeft, Color.White, bold: true);
        var value = HudKit.Label(t, name + " Value", left, MenuKit.Centre, new Vector2(530f, 0f), new Vector2(160f, 70f), "", 52f, TextAlignment.MiddleCenter, accent, bold: true);

        // These stay null when the matching flag is false, which leaves that column blank without
        // shifting the other one.
        Button? moneyButton = null, levelButton = null;
        Text? moneyPrice = null, levelPrice = null;
        if (money)
        {
            moneyButton = MenuKit.TextButton(t, name + " Money Buy", left, MenuKit.Centre, new Vector2(750f, 0f), BuyButtonSize, MenuKit.MoneyFace, "", 40f);
            // The price text is the button's own caption, created empty and handed out so that the
            // shop can write to it.
            moneyPrice = MenuKit.CaptionOf(moneyButton);
        }
        if (levels)
        {
            levelButton = MenuKit.TextButton(t, name + " Level Buy", left, MenuKit.Centre, new Vector2(960f, 0f), BuyButtonSize, MenuKit.LevelFace, "", 40f);
            levelPrice = MenuKit.CaptionOf(levelButton);
        }
        return (value, moneyButton, moneyPrice, levelButton, levelPrice);
    }

    private static void Bonuses(World world, Transform root)
    {
        // Centred at 600 and 640 wide, this panel spans 280 to 920, while the upgrades panel spans
        // -890 to 230, which leaves 50 between them.
        var panel = MenuKit.Panel(root, "Bonuses", MenuKit.Centre, MenuKit.Centre, new Vector2(600f, -50f), new Vector2(640f, 800f)).Transform;
        Header(panel, "BONUSES");
        HudKit.Label(panel, "Bonuses Note", MenuKit.Top, MenuKit.Top, new Vector2(0f, -84f), new Vector2(600f, 40f), "ONE USE IN YOUR NEXT LEVEL RUN", 24f, TextAlignment.MiddleCenter, MenuKit.Caption, bold: true);

        var shopObject = new GameObject(world, "Bonus Shop");
        shopObject.AddComponent<AudioSource>();
        var shop = shopObject.AddComponent<BuyBonus>();
        shop.haveMoneyAudio = SoundLibrary.Coin;
        shop.noMoneyAudio = SoundLibrary.Block;

        // Only the button is returned by Card, so its caption is fetched separately on the next
        // line. This bonus costs money, hence the money face and the per-money handler.
        shop.ComboBonusButton = Card(panel, 0, "Combo Bonus", "COMBO BONUS", "COMBO XP X3 FOR 60 S", ImageShape.Fist, Color.FromHex("#ff8a4d"), MenuKit.MoneyFace);
        shop.ComboBonusMoneyText = MenuKit.CaptionOf(shop.ComboBonusButton);
        shop.ComboBonusButton.OnClick.AddListener(shop.BuyComboBonusPerMoney);

        // Despite its name, the money bonus is paid for in levels, so it takes the level face and
        // the per-level handler.
        shop.levelBonusButton = Card(panel, 1, "Money Bonus", "MONEY BONUS", "35 PER COIN FOR 60 S", ImageShape.Coin, HudKit.Gold, MenuKit.LevelFace);
        shop.MoneyBonusLevelText = MenuKit.CaptionOf(shop.levelBonusButton);
        shop.levelBonusButton.OnClick.AddListener(shop.BuyMoneyBonusPerLevel);
    }

    private static Button Card(Transform panel, int index, string name, string title, string description, ImageShape icon, Color accent, Color face)
    {
        // Cards repeat every 320 units and are 296 high: the first spans -140 to -436, the second
        // -460 to -756, inside the 800-high panel.
        var card = HudKit.Image(panel, name + " Card", MenuKit.Top, MenuKit.Top, new Vector2(0f, -140f - index * 320f),
            new Vector2(580f, 296f), ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.06f));
        card.CornerRadius = 24f;
        card.RaycastTarget = false;
        var t = card.Transform;
        HudKit.Image(t, name + " Icon", MenuKit.TopLeft, MenuKit.Centre, new Vector2(70f, -70f), new Vector2(76f, 76f), icon, accent).RaycastTarget = false;
        HudKit.Label(t, name + " Title", MenuKit.TopLeft, MenuKit.TopLeft, new Vector2(130f, -36f), new Vector2(420f, 60f), title, 40f, TextAlignment.MiddleLeft, Color.White, bold: true);
        HudKit.Label(t, name + " Description", MenuKit.TopLeft, MenuKit.TopLeft, new Vector2(130f, -92f), new Vector2(430f, 40f), description, 26f, TextAlignment.MiddleLeft, MenuKit.Caption, bold: true);
        // The caption the shop leaves on a bonus that was bought before this visit; one for sale shows its price.
        return MenuKit.TextButton(t, name + " Buy", MenuKit.Bottom, MenuKit.Bottom, new Vector2(0f, 30f), new Vector2(300f, 96f), face, "BOUGHT", 44f);
    }
}
