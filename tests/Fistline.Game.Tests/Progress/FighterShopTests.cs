/*
 * Tests the shop where fighters are bought and chosen, and two smaller components: one that spawns
 * the chosen fighter and one that stores a number under a key. The nested Shop helper builds a
 * scene in code, fills the preference store, opens the scene and waits for the first camera slide.
 * The tests then call SelectPlayer directly and compare the texts it shows with the store in
 * memory and with the file on disk, because some actions save and others only set a value.
 * Stepping to another fighter starts a slide that hides the action button, so the tests call
 * Settle before they use or check what follows it.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

public class FighterShopTests
{
    /// <summary>
    /// Length of a camera slide in seconds. Build hands it to SelectPlayer and Settle waits for it
    /// plus a tenth, so both must keep using this one value.
    /// </summary>
    private const float Slide = 0.5f;

    private sealed class Shop
    {
        public readonly ProgressWorld Progress;
        /// <summary>
        /// Build assigns these four, so they are null until Open has loaded the scene, and opening
        /// the shop again points them at the new scene's objects.
        /// </summary>
        public SelectPlayer Select = null!;
        public MenuData Menu = null!;
        public Transform Camera = null!;
        public AudioSource Audio = null!;

        /// <summary>
        /// ProgressWorld only keeps the Build callback here; the scene is not built before Open.
        /// The money and the seed are therefore in the store by the time SelectPlayer and MenuData
        /// start. The seed runs after the money is set and may replace it.
        /// </summary>
        public Shop(int money, Action<PreferenceStore>? seed = null)
        {
            Progress = new ProgressWorld(Build);
            Progress.Prefs.SetInt("MoneyCount", money);
            seed?.Invoke(Progress.Prefs);
            Progress.Open();
            Settle();
        }

        /// <summary>
        /// The live store, which also shows values that were set but not yet saved;
        /// Progress.Saved() reads the file instead.
        /// </summary>
        public PreferenceStore Prefs => Progress.Prefs;

        private void Build(World w)
        {
            Menu = new GameObject(w, "Menu Data").AddComponent<MenuData>();
            Menu.MoneyCountText = new GameObject(w, "Money").AddComponent<Text>();
            Menu.LVLCountText = new GameObject(w, "Level").AddComponent<Text>();
            Camera = new GameObject(w, "Camera").Transform;
            // Starts left of the first model, so arriving at X 0 proves that a slide took place. Y
            // and Z differ from the models' zeros, which shows that a slide leaves them alone.
            Camera.Position = new Vector3(-4f, 1.5f, -3f);
            Audio = new GameObject(w, "Sounds").AddComponent<AudioSource>();
            var button = new GameObject(w, "Buy").AddComponent<Button>();
            var go = new GameObject(w, "Select");
            Select = go.AddComponent<SelectPlayer>();
            // The position in this array is the fighter's index, as stored under "Character". The
            // costs appear in the captions as "$500" and "$900".
            Select.info = new[] { Record(0, "Rico"), Record(500, "Mara"), Record(900, "Tank") };
            Select.characters = Enumerable.Range(0, 3).Select(i =>
            {
                var model = new GameObject(w, "Model " + i);
                // The models stand at X 0, 3 and 6, and those are the X values the camera must
                // reach for fighters 0, 1 and 2.
                model.Transform.Position = new Vector3(3f * i, 0f, 0f);
                return model;
            }).ToArray();
            // Buying and choosing share one button, so its caption and its Interactable flag tell
            // which of the two a press would do.
            Select.buyButton = button;
            Select.characterButton = button;
            Select.priceText = new GameObject(w, "Price").AddComponent<Text>();
            Select.charactersNameText = new GameObject(w, "Name").AddComponent<Text>();
            Select.Camera = Camera;
            Select.moveDuration = Slide;
            Select.buySound = ProgressWorld.Clip("buy");
            Select.selectSound = ProgressWorld.Clip("select");
            Select.noMoneySound = ProgressWorld.Clip("no money");
        }

        private static SelectPlayer.Characters Record(int cost, string name) => new() { cost = cost, infoCharacters = name };

        /// <summary>Lets the camera slide finish.</summary>
        public void Settle() => Progress.World.RunSeconds(Slide + 0.1f);

        public string Price => Select.priceText!.Value;
        public bool ButtonOn => Select.buyButton!.Interactable;
        public string Name => Select.charactersNameText!.Value;
    }

    [Fact]
    public void A_fresh_store_owns_and_chooses_the_first_fighter_and_the_camera_slides_to_it()
    {
        var shop = new Shop(0);
        Assert.Equal(0f, shop.Camera.Position.X, 4);
        Assert.Equal((1.5f, -3f), (shop.Camera.Position.Y, shop.Camera.Position.Z));
        Assert.Equal(("SELECTED", false, "Rico"), (shop.Price, shop.ButtonOn, shop.Name));
        Assert.Equal(new[] { true, false, false }, shop.Select.info.Select(r => r.inStock));
        // Owning the first fighter is a default held in the records; merely visiting the shop must
        // not write the flags.
        Assert.False(shop.Prefs.HasKey("StockArray"));

        shop.Select.NextCharacter();
        // While the camera slides the action button is hidden.
        Assert.False(shop.Select.buyButton!.GameObject.ActiveSelf);
        shop.Settle();
        Assert.True(shop.Select.buyButton.GameObject.ActiveSelf);
        Assert.Equal(3f, shop.Camera.Position.X, 4);
        Assert.Equal(("$500", true, "Mara"), (shop.Price, shop.ButtonOn, shop.Name));
    }

    [Fact]
    public void Too_little_money_buys_nothing_and_stores_nothing()
    {
        // 400 is below the second fighter's price of 500, so the purchase has to be refused.
        var shop = new Shop(400);
        shop.Select.NextCharacter();
        shop.Settle();
        // Only the no-money clip is left to play, so the one one-shot below is that one.
        shop.Select.buySound = null;
        shop.Select.selectSound = null;
        shop.Select.BuyButton();
        Assert.Equal(400, shop.Menu.moneyCount);
        Assert.False(shop.Prefs.HasKey("StockArray"));
        Assert.False(shop.Prefs.HasKey("Character"));
        Assert.Equal("$500", shop.Price);
        Assert.Equal(1, shop.Audio.OneShotCount);
    }

    [Fact]
    public void Buying_pays_stores_the_flags_chooses_the_fighter_and_saves()
    {
        // 600 pays for the fighter at 500 and leaves the 100 checked below.
        var shop = new Shop(600);
        shop.Select.NextCharacter();
        shop.Settle();
        shop.Select.BuyButton();

        // Reads the file afresh, so the checks on it fail if the purchase only changed the store
        // in memory.
        var saved = shop.Progress.Saved();
        Assert.Equal(100, saved.GetInt("MoneyCount"));
        Assert.Equal("$100", shop.Menu.MoneyCountText!.Value);
        Assert.Equal(1, saved.GetInt("Character"));
        Assert.Equal(new[] { true, true, false }, PreferenceArrays.GetBoolArray(saved, new Log(), "StockArray"));
        Assert.Equal(("SELECTED", false), (shop.Price, shop.ButtonOn));
        // Choosing is exclusive: the first fighter loses its mark when the second gets it.
        Assert.Equal(new[] { false, true, false }, shop.Select.info.Select(r => r.isChosen));
        // One clip covers the whole visit: stepping plays none, and a purchase does not add the
        // select sound to the buy sound.
        Assert.Equal(1, shop.Audio.OneShotCount);
    }

    [Fact]
    public void Choosing_an_owned_fighter_stores_the_choice_without_saving_and_a_new_visit_shows_it()
    {
        var shop = new Shop(600);
        shop.Select.NextCharacter();
        shop.Settle();
        shop.Select.BuyButton();
        // The first fighter is still owned but lost the choice to the purchase, so the button
        // offers "SELECT" and not a price.
        shop.Select.PreviousCharacter();
        shop.Settle();
        Assert.Equal(("SELECT", true), (shop.Price, shop.ButtonOn));

        shop.Select.BuyButton();
        Assert.Equal(("SELECTED", false), (shop.Price, shop.ButtonOn));
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, shop.Prefs.GetInt("Character", -1));
        // The file still holds the 1 written by the purchase, which shows that choosing alone does
        // not save.
        Assert.Equal(1, shop.Progress.Saved().GetInt("Character"));

        // Loads the scene again in the same world. The store in memory lives on, so the unsaved
        // choice of fighter 0 is what the new visit finds.
        shop.Progress.Open();
        shop.Settle();
        var again = shop.Progress.World.FindFirst<SelectPlayer>()!;
        Assert.Equal(0, again.currentCharacterIndex);
        Assert.Equal(new[] { true, true, false }, again.info.Select(r => r.inStock));
        Assert.Equal("SELECTED", again.priceText!.Value);
        again.NextCharacter();
        shop.Settle();
        Assert.Equal("SELECT", again.priceText.Value);
    }

    [Fact]
    public void Next_stops_at_the_last_fighter_and_previous_at_the_first()
    {
        var shop = new Shop(0);
        shop.Select.PreviousCharacter();
        Assert.Equal(0, shop.Select.currentCharacterIndex);
        // Four steps where only two are possible, made without waiting between them. The index
        // must stop at 2, and the camera must end at the last target, 2 * 3 = 6.
        for (int i = 0; i < 4; i++) shop.Select.NextCharacter();
        shop.Settle();
        Assert.Equal(2, shop.Select.currentCharacterIndex);
        Assert.Equal(6f, shop.Camera.Position.X, 4);
        Assert.Equal(("$900", "Tank"), (shop.Price, shop.Name));
    }

    /// <summary>
    /// A stored choice holds only if it is a valid index and that fighter is owned. In the first
    /// row fighter 1 is owned and stays chosen; in the fourth its flag is false, so the choice
    /// falls back to 0. 7 and -2 lie outside 0 to 2 and fall back too. The first fighter is owned
    /// in each row.
    /// </summary>
    public static TheoryData<string?, int, bool[], int> DamagedStores => new()
    {
        // stored StockArray (Base64, null for none), stored Character, owned flags read, chosen fighter
        { "AgIAAAAD", 1, new[] { true, true, false }, 1 },
        { "garbage!", 0, new[] { true, false, false }, 0 },
        { null, 7, new[] { true, false, false }, 0 },
        { "AgMAAAAF", 1, new[] { true, false, true }, 0 },
        { "AgMAAAAH", -2, new[] { true, true, true }, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void Short_damaged_or_out_of_range_values_fall_back_to_what_the_shop_can_show(string? stock, int character, bool[] owned, int chosen)
    {
        var shop = new Shop(0, p =>
        {
            if (stock != null) p.SetString("StockArray", stock);
            p.SetInt("Character", character);
        });
        Assert.Equal(owned, shop.Select.info.Select(r => r.inStock));
        Assert.Equal(chosen, shop.Select.currentCharacterIndex);
        // The index and the record's mark are separate state and must agree after a fallback.
        Assert.True(shop.Select.info[chosen].isChosen);
        Assert.Equal("SELECTED", shop.Price);
    }

    [Fact]
    public void The_changer_puts_a_copy_of_the_chosen_fighter_at_its_pose()
    {
        var templates = Enumerable.Range(0, 3).Select(i => new Template("Fighter " + i, w => new GameObject(w, "Fighter " + i))).ToList();
        var progress = new ProgressWorld(w =>
        {
            var changer = new GameObject(w, "Changer").AddComponent<PlayerChanger>();
            changer.players = templates;
            changer.spawnPosition = new Vector3(1f, 0f, 2f);
            changer.spawnRotate = MathUtil.Euler(new Vector3(0f, 90f, 0f));
        });
        // Fighter 2 is marked as owned in the flags below and is not the fallback index 0, so
        // finding its copy proves that the stored choice was used.
        progress.Prefs.SetInt("Character", 2);
        PreferenceArrays.SetBoolArray(progress.Prefs, "StockArray", [true, false, true]);
        progress.Open();
        var copy = progress.World.Find("Fighter 2")!;
        Assert.Equal(new Vector3(1f, 0f, 2f), copy.Transform.Position);
        // The first fighter is what a lost choice would bring, so it must be absent from the
        // scene.
        Assert.Null(progress.World.Find("Fighter 0"));
    }

    [Fact]
    public void The_data_saver_stores_its_value_without_saving()
    {
        // Assigned inside the scene callback, which runs during Open, so SaveInt can only be
        // called after that.
        PlayerDataSaver saver = null!;
        var progress = new ProgressWorld(w =>
        {
            saver = new GameObject(w, "Saver").AddComponent<PlayerDataSaver>();
            saver.playerName = "Character";
            saver.id = 2;
        });
        progress.Open();
        saver.SaveInt();
        // The saver uses playerName as the key and id as the value. The value is in memory at
        // once, while the file checked next does not have the key.
        Assert.Equal(2, progress.Prefs.GetInt("Character"));
        Assert.False(progress.Saved().HasKey("Character"));
    }
}
