/*
 * Builds the shop overlay and wires it to a ShopUI, which selects and unlocks the skins. Each slot
 * gets three child objects (selection frame, locked face, owned face) that are handed to the
 * ShopUI's numbered fields, and a button that calls SelectSkin with the slot's index. The ShopUI
 * reports back through OnUnlocked, which shows the notice, and OnRefreshed, which updates the
 * unlock button. It is attached to the root only after its fields and both listeners are set.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Meta.Shop;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The skin shop: six skin slots in two rows of three, "Unlock random skin" and Close. A slot shows a lock until its
/// skin is owned, then the skin's look (colour and pattern); pressing an owned slot selects it, framed and marked.
/// </summary>
public static class ShopPanel
{
    /// <summary>
    /// The grid's two rows of three and the numbered ShopUI fields assume this count as well. With
    /// fewer, reading index 5 below would throw; with more, the extra slots would reach no field.
    /// </summary>
    public const int Slots = 6;

    /// <summary>The look of one skin in its slot: a colour, and a pattern image inside the content folder (or none).</summary>
    public readonly record struct SkinLook(Color Color, string? Pattern);

    /// <summary>What the shop's buttons reach: the block's skin variable, the HUD it hides, and the unlock's sound.</summary>
    public sealed record Wiring(BoolVariable IsPlayerUsingSkin, BoolVariable IsPlaying, Func<SceneObject?> PlayingPanel, Action Unlocked);

    /// <summary>
    /// With the gap, three slots span 3 * 230 + 2 * 36 = 762 units, inside the 804 left between the
    /// card's paddings (900 - 2 * 48).
    /// </summary>
    private const float SlotSize = 230;
    private const float SlotGap = 36;
    private const float Frame = 10;

    private static readonly Color _locked = new(0.82f, 0.84f, 0.88f);
    private static readonly Color _mark = new(0.27f, 0.5f, 0.95f);

    public static ObjectTemplate Template(Func<IReadOnlyList<SkinLook>> skins, Wiring wiring, Action close) => new("Shop", root =>
    {
        var world = root.World;
        // Read once per build, so a later change to the list does not reach slots already made.
        var looks = skins();
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.ShopTitle, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        card.Gap(24);
        var grid = card.Row("Skins", 2 * SlotSize + SlotGap, 3 * SlotSize + 2 * SlotGap);
        var shop = new ShopUI { IsPlayerUsingSkin = wiring.IsPlayerUsingSkin };
        var buy = new SceneObject[Slots];
        var owned = new SceneObject[Slots];
        var marks = new SceneObject[Slots];
        for (var i = 0; i < Slots; i++)
        {
            // A for loop has one variable for all its passes, so a handler capturing i would see 6
            // by the time of a press; the copy keeps each slot's own index.
            var skin = i;
            var slot = world.CreateObject($"Skin{i}", grid);
            // Placed from the grid's top left corner, with y negative going down: slot 4 is column
            // 1, row 1, at (266, -266).
            slot.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1),
                AnchoredPosition = new Vector2(i % 3 * (SlotSize + SlotGap), -(i / 3) * (SlotSize + SlotGap)),
                SizeDelta = new Vector2(SlotSize),
            });
            slot.AddComponent(new UiImage { Color = PanelStyle.Secondary, CornerRadius = 40 });
            marks[i] = SelectionFrame(slot);
            buy[i] = LockedFace(slot);
            // A slot beyond the end of the list gets a plain grey look instead of an index error.
            owned[i] = OwnedFace(slot, i < looks.Count ? looks[i] : new SkinLook(PanelStyle.SecondaryBase, null));
            var button = slot.AddComponent(new UiButton());
            button.OnClick.Add(shop, () => shop.SelectSkin(skin));
        }
        (shop.button1BuyImage, shop.button2BuyImage, shop.button3BuyImage, shop.button4BuyImage, shop.button5BuyImage, shop.button6BuyImage) =
            (buy[0], buy[1], buy[2], buy[3], buy[4], buy[5]);
        (shop.button1MaterialImage, shop.button2MaterialImage, shop.button3MaterialImage, shop.button4MaterialImage, shop.button5MaterialImage, shop.button6MaterialImage) =
            (owned[0], owned[1], owned[2], owned[3], owned[4], owned[5]);
        (shop.button1Selection, shop.button2Selection, shop.button3Selection, shop.button4Selection, shop.button5Selection, shop.button6Selection) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);

        var notice = card.Row("Notice", 80);
        var noticeText = PanelKit.Text(notice, TextKeys.SkinUnlocked, PanelStyle.BodySize, PanelStyle.SoftInk);
        notice.SetActive(false);
        var unlock = PanelKit.Button(card.ButtonRow("Unlock"), TextKeys.UnlockRandomSkin, primary: true, () =>
        {
            if (shop.AllOwned)
                return;
            shop.UnlockRandomSkin();
        });
        // AllOwned is read after the unlock, so the last skin brings the "all unlocked" text
        // instead of the usual one.
        shop.OnUnlocked.Add(notice, _ =>
        {
            wiring.Unlocked();
            noticeText.ChangeKey(shop.AllOwned ? TextKeys.AllSkinsUnlocked : TextKeys.SkinUnlocked);
            notice.SetActive(true);
        });
        // The button's Interactable and its PressButton's State are set together so that they
        // agree; the lookup relies on PanelKit.Button having put a PressButton on the same object.
        shop.OnRefreshed.Add(unlock, () =>
        {
            unlock.Interactable = !shop.AllOwned;
            unlock.Owner.GetComponent<Buttons.PressButton>()!.State = !shop.AllOwned;
        });
        PanelKit.Button(card.ButtonRow("Close"), TextKeys.Close, primary: false, () => PanelKit.Leave(root, close));

        // PlayingPanel is called here, during the build, so the visit keeps whichever HUD object
        // exists at that moment, or null.
        root.AddComponent(new ShopVisit { IsPlaying = wiring.IsPlaying, playingCanvasUI = wiring.PlayingPanel() });
        root.AddComponent(shop);
        // A fresh visit starts without the last one's notice.
        root.AddComponent(new Events.CallGameEvent { callOn = Events.CallOn.WhenEnabled }).gameEvent.Add(notice, () => notice.SetActive(false));
    });

    /// <summary>
    /// Left active, unlike the owned face, so a new slot reads as locked until the ShopUI changes
    /// it. The swatch image ignores the pointer, leaving presses to the slot's button.
    /// </summary>
    private static SceneObject LockedFace(SceneObject slot)
    {
        var face = slot.World.CreateObject("Lock", slot);
        face.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var swatch = slot.World.CreateObject("Swatch", face);
        swatch.AddComponent(new RectTransform { SizeDelta = new Vector2(SlotSize * 0.5f), AnchoredPosition = new Vector2(0, 18) });
        swatch.AddComponent(new UiImage { Color = _locked, CornerRadius = 22, ReceivesPointer = false });
        var mark = slot.World.CreateObject("Question", swatch);
        mark.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        mark.AddComponent(new UiLabel { Text = "?", FontSize = 80, Bold = true, Color = PanelStyle.SecondaryBase });
        Caption(face, TextKeys.Locked);
        return face;
    }

    /// <summary>
    /// Starts hidden. A null pattern leaves the swatch with its colour alone.
    /// </summary>
    private static SceneObject OwnedFace(SceneObject slot, SkinLook look)
    {
        var face = slot.World.CreateObject("Look", slot);
        face.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var swatch = slot.World.CreateObject("Swatch", face);
        swatch.AddComponent(new RectTransform { SizeDelta = new Vector2(SlotSize * 0.6f), AnchoredPosition = new Vector2(0, 14) });
        swatch.AddComponent(new UiImage { Color = look.Color, Sprite = look.Pattern, CornerRadius = 26, ReceivesPointer = false });
        face.SetActive(false);
        return face;
    }

    // A frame of four bars round the slot, and "Selected" under the look.
    private static SceneObject SelectionFrame(SceneObject slot)
    {
        var world = slot.World;
        var frame = world.CreateObject("Selected", slot);
        frame.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        // Anchor pairs for the top, bottom, left and right edges, in that order.
        foreach (var (min, max) in new[]
                 {
                     (new Vector2(0, 1), new Vector2(1, 1)), (new Vector2(0, 0), new Vector2(1, 0)),
                     (new Vector2(0, 0), new Vector2(0, 1)), (new Vector2(1, 0), new Vector2(1, 1)),
                 })
        {
            var bar = world.CreateObject("Edge", frame);
            // Equal anchor heights mean a top or bottom bar: it stretches across the slot and
            // SizeDelta gives only its thickness. The side bars do the same with the axes swapped.
            var horizontal = min.Y == max.Y;
            bar.AddComponent(new RectTransform { AnchorMin = min, AnchorMax = max, SizeDelta = horizontal ? new Vector2(0, Frame) : new Vector2(Frame, 0) });
            bar.AddComponent(new UiImage { Color = _mark, CornerRadius = Frame / 2, ReceivesPointer = false });
        }
        var caption = Caption(frame, TextKeys.Selected);
        caption.GetComponent<UiLabel>()!.Color = _mark;
        caption.GetComponent<UiLabel>()!.Bold = true;
        return frame;
    }

    /// <summary>
    /// Adds a strip along the parent's bottom edge, 50 high, raised by 8 and 16 narrower than the
    /// parent (214 in a 230 slot). The returned object carries the UiLabel that the selection frame
    /// recolours.
    /// </summary>
    private static SceneObject Caption(SceneObject parent, string key)
    {
        var label = parent.World.CreateObject("Caption", parent);
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(-16, 50), AnchoredPosition = new Vector2(0, 8) });
        PanelKit.Text(label, key, 34, PanelStyle.SoftInk);
        return label;
    }
}
