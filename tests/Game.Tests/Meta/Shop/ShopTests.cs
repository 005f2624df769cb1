/*
 * Tests the skin shop from the stored list of owned skins to the look of the player's block.
 * OpenShop builds a panel of six slots around a ShopUI, and Shown reads back which images are
 * visible. Ownership and selection live in the static AppData.User, backed by the _store that each
 * board is given. A test that writes to the store directly has to call UpdateValue before it opens
 * the shop. A restart is played by disposing the board and building another on the same store.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Shop;
using TipPaint.Game.Tests.Levels;

namespace TipPaint.Game.Tests.Meta.Shop;

/// <summary>
/// xUnit runs the classes of one collection one after another; these share the static AppData, so
/// running side by side they would overwrite each other's values.
/// </summary>
[Collection("AppData")]
public sealed class ShopTests : IDisposable
{
    private readonly BoardAssets _assets = new();
    private readonly MemoryPreferenceStore _store = new();
    private BoardScene _board;

    public ShopTests() => _board = new BoardScene([_assets.Level(2, 2, "2111")], _store);

    public void Dispose() => _board.Dispose();

    /// <summary>A shop with its six slots as the scene lays them out: not-owned images shown, owned ones hidden.</summary>
    private ShopUI OpenShop()
    {
        var world = _board.World;
        var panel = world.CreateObject("Shop");
        // The panel stays inactive until every slot is assigned, so that ShopUI starts up with its
        // references in place. Activating it below is what draws the first state.
        panel.SetActive(false);
        var shop = new ShopUI { IsPlayerUsingSkin = _assets.UsingSkin };
        var buy = new SceneObject[6];
        var look = new SceneObject[6];
        var mark = new SceneObject[6];
        for (var k = 0; k < 6; k++)
        {
            var slot = world.CreateObject($"Slot{k + 1}", panel);
            buy[k] = world.CreateObject("Buy", slot);
            look[k] = world.CreateObject("Material", slot);
            look[k].SetActive(false);
            mark[k] = world.CreateObject("Selection", slot);
        }
        (shop.button1BuyImage, shop.button2BuyImage, shop.button3BuyImage, shop.button4BuyImage, shop.button5BuyImage, shop.button6BuyImage) =
            (buy[0], buy[1], buy[2], buy[3], buy[4], buy[5]);
        (shop.button1MaterialImage, shop.button2MaterialImage, shop.button3MaterialImage, shop.button4MaterialImage, shop.button5MaterialImage, shop.button6MaterialImage) =
            (look[0], look[1], look[2], look[3], look[4], look[5]);
        (shop.button1Selection, shop.button2Selection, shop.button3Selection, shop.button4Selection, shop.button5Selection, shop.button6Selection) =
            (mark[0], mark[1], mark[2], mark[3], mark[4], mark[5]);
        panel.AddComponent(shop);
        panel.SetActive(true);
        return shop;
    }

    /// <summary>
    /// Reads one named part from each slot in child order, so index k stands for skin k. A part
    /// name the slots do not have makes this throw.
    /// </summary>
    private static bool[] Shown(ShopUI shop, string part) =>
        shop.Owner.Children.Select(slot => slot.FindChild(part)!.ActiveSelf).ToArray();

    private static readonly bool[] OnlyFirst = [true, false, false, false, false, false];

    /// <summary>
    /// Looked up through the static Instance on each use, so after a restart it gives the new
    /// board's block rather than the old one.
    /// </summary>
    private Material BlockMaterial => PlayerMaterial.Instance!.GetComponent<Renderer>()!.Material!;

    [Fact]
    public void On_a_first_run_only_slot_1_shows_its_look_and_its_mark()
    {
        var shop = OpenShop();

        Assert.Equal(OnlyFirst, Shown(shop, "Material"));
        Assert.Equal(OnlyFirst.Select(b => !b), Shown(shop, "Buy"));
        Assert.Equal(OnlyFirst, Shown(shop, "Selection"));
        Assert.Equal([0], AppData.User.ShopItemsPlayerHave.Value);
        // Lines logged while the board was built come first and are skipped; from "123s" on the
        // match has to be exact.
        Assert.Equal(["123s", "Tamanho: 1", "i: 0"], _board.InfoLines.SkipWhile(l => l != "123s"));
    }

    [Fact]
    public void Five_unlocks_own_every_skin_stored_as_a_json_array_and_a_sixth_does_nothing()
    {
        var shop = OpenShop();
        var unlocked = new List<int>();
        shop.OnUnlocked.Add(null, unlocked.Add);

        for (var i = 1; i <= 5; i++)
        {
            shop.UnlockRandomSkin();
            // Skin 0 is owned from the start, so i unlocks give i + 1 skins. Distinct keeps a skin
            // drawn twice from passing as a new one.
            Assert.Equal(i + 1, AppData.User.ShopItemsPlayerHave.Value.Distinct().Count());
            Assert.Contains("AppData.User.ShopItemsPlayerHave.Value.Count: " + (i + 1), _board.InfoLines);
        }
        // Despite its name the key holds the skins the player owns, as the 0 to 5 read from it
        // below shows. Changing the key would leave lists already saved unread.
        var stored = _store.GetString("User_ShopItemsPlayerDontHave", "");
        // Cleared so that the sixth call can be seen to log nothing, just as it stores nothing and
        // raises no unlock.
        _board.Log.Clear();
        shop.UnlockRandomSkin();

        Assert.All(Shown(shop, "Material"), Assert.True);
        Assert.All(Shown(shop, "Buy"), Assert.False);
        Assert.Equal([0, 1, 2, 3, 4, 5], System.Text.Json.JsonSerializer.Deserialize<int[]>(stored)!.Order());
        Assert.Equal(stored, _store.GetString("User_ShopItemsPlayerDontHave", ""));
        Assert.Empty(_board.InfoLines);
        Assert.Equal(5, unlocked.Count);
    }

    [Fact]
    public void Selecting_3_then_0_stores_each_moves_the_mark_dresses_the_block_and_flips_the_skin_variable()
    {
        _store.SetString("User_ShopItemsPlayerDontHave", "[0,3]");
        // The store was written behind the value's back, so it has to be read again here.
        // Otherwise skin 3 would not count as owned and selecting it would be refused.
        AppData.User.ShopItemsPlayerHave.UpdateValue();
        var shop = OpenShop();
        var seen = new List<bool>();
        _assets.UsingSkin.Subscribe(seen.Add);

        shop.SelectSkin(3);
        Assert.Equal(3, _store.GetInt("User_ShopItemsSelection", -1));
        Assert.Equal([false, false, false, true, false, false], Shown(shop, "Selection"));
        Assert.Same(_assets.Skins[3], BlockMaterial);
        Assert.True(_assets.UsingSkin.Value);
        Assert.Contains("Contém skin: 3", _board.InfoLines);

        seen.Clear();
        shop.SelectSkin(0);
        Assert.Equal(0, _store.GetInt("User_ShopItemsSelection", -1));
        Assert.Equal(OnlyFirst, Shown(shop, "Selection"));
        Assert.Same(_assets.Skins[0], BlockMaterial);
        // Going back to skin 0 reports true and then false within one call, so a subscriber must
        // not treat the first value as the final one.
        Assert.Equal([true, false], seen);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(-1)]
    public void Selecting_a_skin_not_owned_changes_nothing_but_redraws_the_marks(int skin)
    {
        var shop = OpenShop();
        var before = BlockMaterial;
        // A wrong mark is switched on by hand, which lets the test see that a refused selection
        // still redraws the marks. Skin 2 exists but is not owned; 6 and -1 have no slot.
        shop.button2Selection!.SetActive(true);

        shop.SelectSkin(skin);

        Assert.Equal(0, AppData.User.ShopItemsSelection.Value);
        Assert.Same(before, BlockMaterial);
        Assert.False(_assets.UsingSkin.Value);
        Assert.Equal(OnlyFirst, Shown(shop, "Selection"));
        Assert.Equal(["Testando skin: " + skin], _board.InfoLines.SkipWhile(l => !l.StartsWith("Testando", StringComparison.Ordinal)));
    }

    [Fact]
    public void Owned_skins_and_the_selection_survive_a_restart_and_dress_the_next_block()
    {
        var shop = OpenShop();
        shop.UnlockRandomSkin();
        // Which skin was unlocked is random, so the test takes it from the list, in a copy that
        // does not depend on the board disposed below.
        var owned = AppData.User.ShopItemsPlayerHave.Value.ToArray();
        shop.SelectSkin(owned[1]);
        _board.Dispose();

        // The field is assigned again so that Dispose closes this board at the end of the test,
        // the first one being closed already.
        _board = new BoardScene([_assets.Level(2, 2, "2111")], _store);

        Assert.Equal(owned, AppData.User.ShopItemsPlayerHave.Value);
        Assert.Equal(owned[1], AppData.User.ShopItemsSelection.Value);
        Assert.Same(_assets.Skins[owned[1]], BlockMaterial);
        var again = OpenShop();
        Assert.Equal(Enumerable.Range(0, 6).Select(owned.Contains), Shown(again, "Material"));
    }

    [Fact]
    public void Stored_numbers_outside_the_six_skins_are_skipped_by_the_display()
    {
        _store.SetString("User_ShopItemsPlayerDontHave", "[0,9,-2,4]");
        AppData.User.ShopItemsPlayerHave.UpdateValue();

        var shop = OpenShop();

        // 9 and -2 have no slot and must not disturb the rest: 0 and 4 light up their own
        // positions.
        Assert.Equal([true, false, false, false, true, false], Shown(shop, "Material"));
    }

    [Theory]
    [InlineData("[0,0,0,1,1,1]")]
    [InlineData("[0,9,-2,4,7,8]")]
    public void A_stored_list_with_repeats_or_stray_numbers_still_unlocks_the_skins_not_owned(string stored)
    {
        _store.SetString("User_ShopItemsPlayerDontHave", stored);
        AppData.User.ShopItemsPlayerHave.UpdateValue();
        var shop = OpenShop();
        // Both lists hold six entries, so judging by length alone would call the shop complete.
        // The first really owns 0 and 1, the second 0 and 4, which leaves four skins to unlock in
        // either case.
        Assert.False(shop.AllOwned);

        // The limit of 6 ends the loop even if AllOwned stays false; the check after it then fails
        // instead of the test hanging.
        for (var i = 0; i < 6 && !shop.AllOwned; i++)
            shop.UnlockRandomSkin();

        Assert.All(Shown(shop, "Material"), Assert.True);
    }

    [Fact]
    public void Open_shop_shows_the_shop_panel_and_hides_the_playing_one()
    {
        var world = _board.World;
        var shopPanel = world.CreateObject("Shop");
        shopPanel.SetActive(false);
        var playing = world.CreateObject("Playing");
        // The button is a child of the panel it hides, so pressing it also takes the button itself
        // out of view.
        var button = world.CreateObject("Shop button", playing).AddComponent(new OpenShopButton { shopPanel = shopPanel, playingCanvasUI = playing });

        button.OpenShop();

        Assert.True(shopPanel.ActiveSelf);
        Assert.False(playing.ActiveSelf);
    }
}
