using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Meta.Shop;

/// <summary>
/// The skin shop: six slots, one per skin, each with a not-owned image, an owned image and a selection mark. Skins
/// are unlocked one at a time at random and any owned one can be selected; both live in the user data.
/// </summary>
public sealed class ShopUI : Singleton<ShopUI>
{
    public const int SkinCount = 6;

    public SceneObject? button1BuyImage;
    public SceneObject? button2BuyImage;
    public SceneObject? button3BuyImage;
    public SceneObject? button4BuyImage;
    public SceneObject? button5BuyImage;
    public SceneObject? button6BuyImage;

    public SceneObject? button1MaterialImage;
    public SceneObject? button2MaterialImage;
    public SceneObject? button3MaterialImage;
    public SceneObject? button4MaterialImage;
    public SceneObject? button5MaterialImage;
    public SceneObject? button6MaterialImage;

    public SceneObject? button1Selection;
    public SceneObject? button2Selection;
    public SceneObject? button3Selection;
    public SceneObject? button4Selection;
    public SceneObject? button5Selection;
    public SceneObject? button6Selection;

    /// <summary>True while a skin other than 0 is selected in this run.</summary>
    public BoolVariable? IsPlayerUsingSkin;

    /// <summary>Called after a skin was unlocked, with its number (a sound, a notice).</summary>
    public ResponseList<int> OnUnlocked { get; } = new();

    /// <summary>Called after every refresh of the slots.</summary>
    public ResponseList OnRefreshed { get; } = new();

    /// <summary>Every skin is owned: nothing is left to unlock.</summary>
    /// <remarks>Counts the distinct skins held, so that a stored list with repeats or stray numbers cannot block the
    /// last unlocks.</remarks>
    public bool AllOwned
    {
        get
        {
            var owned = AppData.User.ShopItemsPlayerHave.Value;
            for (var skin = 0; skin < SkinCount; skin++)
            {
                if (!owned.Contains(skin))
                    return false;
            }
            return true;
        }
    }

    protected override void OnEnabled()
    {
        World.Log.Info("123s");
        RefreshShop();
    }

    public void RefreshShop()
    {
        var log = World.Log;
        var owned = AppData.User.ShopItemsPlayerHave.Value;
        log.Info("Tamanho: " + owned.Count);
        for (var i = 0; i < owned.Count; i++)
        {
            log.Info("i: " + i);
            var skin = owned[i];
            if (skin is < 0 or >= SkinCount)
                continue;
            Slot(BuyImages, skin).SetActive(false);
            Slot(MaterialImages, skin).SetActive(true);
        }
        RefreshSelection();
        OnRefreshed.Invoke();
    }

    public void UnlockRandomSkin()
    {
        var item = AppData.User.ShopItemsPlayerHave;
        var owned = item.Value;
        if (AllOwned)
            return;
        var random = World.Random;
        int skin;
        do
            skin = random.Range(0, SkinCount);
        while (owned.Contains(skin));
        owned.Add(skin);
        item.Value = owned;
        World.Log.Info("AppData.User.ShopItemsPlayerHave.Value.Count: " + owned.Count);
        RefreshShop();
        OnUnlocked.Invoke(skin);
    }

    public void SelectSkin(int skin)
    {
        var log = World.Log;
        log.Info("Testando skin: " + skin);
        if (AppData.User.ShopItemsPlayerHave.Value.Contains(skin))
        {
            log.Info("Contém skin: " + skin);
            AppData.User.ShopItemsSelection.Value = skin;
            var usingSkin = IsPlayerUsingSkin
                ?? throw new UnassignedReferenceException($"The shop on '{Owner.Name}' has no IsPlayerUsingSkin variable.");
            usingSkin.Value = true;
            if (skin == 0)
                usingSkin.Value = false;
            var block = PlayerMaterial.Instance
                ?? throw new InvalidOperationException("There is no block to put the selected skin on.");
            block.ChangePlayerSkin(skin);
        }
        RefreshSelection();
    }

    private void RefreshSelection()
    {
        var marks = SelectionMarks;
        for (var k = 0; k < SkinCount; k++)
            Slot(marks, k).SetActive(false);
        var selected = AppData.User.ShopItemsSelection.Value;
        if (selected is >= 0 and < SkinCount)
            Slot(marks, selected).SetActive(true);
    }

    private SceneObject?[] BuyImages =>
        [button1BuyImage, button2BuyImage, button3BuyImage, button4BuyImage, button5BuyImage, button6BuyImage];

    private SceneObject?[] MaterialImages =>
        [button1MaterialImage, button2MaterialImage, button3MaterialImage, button4MaterialImage, button5MaterialImage, button6MaterialImage];

    private SceneObject?[] SelectionMarks =>
        [button1Selection, button2Selection, button3Selection, button4Selection, button5Selection, button6Selection];

    private SceneObject Slot(SceneObject?[] slots, int skin) =>
        slots[skin] ?? throw new UnassignedReferenceException($"The shop on '{Owner.Name}' lacks an image of slot {skin + 1}.");
}
