using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The skin shop's layout: six skin slots in two rows of three, "Unlock random skin" (off until unlocking comes) and
/// Close. Slot 0 is the block's own colour.
/// </summary>
public static class ShopPanel
{
    public const int Slots = 6;

    private const float SlotSize = 230;
    private const float SlotGap = 36;

    public static ObjectTemplate Template(Func<IReadOnlyList<Color>> skins, Action close) => new("Shop", root =>
    {
        var world = root.World;
        var skinColors = skins();
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.ShopTitle, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        card.Gap(24);
        var grid = card.Row("Skins", 2 * SlotSize + SlotGap, 3 * SlotSize + 2 * SlotGap);
        for (var i = 0; i < Slots; i++)
        {
            var slot = world.CreateObject($"Skin{i}", grid);
            slot.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1),
                AnchoredPosition = new Vector2(i % 3 * (SlotSize + SlotGap), -(i / 3) * (SlotSize + SlotGap)),
                SizeDelta = new Vector2(SlotSize),
            });
            slot.AddComponent(new UiImage { Color = PanelStyle.Secondary, CornerRadius = 40 });
            var swatch = world.CreateObject("Swatch", slot);
            swatch.AddComponent(new RectTransform { SizeDelta = new Vector2(SlotSize * 0.5f), AnchoredPosition = new Vector2(0, 18) });
            swatch.AddComponent(new UiImage { Color = i < skinColors.Count ? skinColors[i] : PanelStyle.SecondaryBase, CornerRadius = 22 });
            var label = world.CreateObject("State", slot);
            label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(-16, 56), AnchoredPosition = new Vector2(0, 10) });
            PanelKit.Text(label, i == 0 ? TextKeys.Selected : TextKeys.Locked, 34, PanelStyle.SoftInk);
        }
        var unlock = PanelKit.Button(card.ButtonRow("Unlock"), TextKeys.UnlockRandomSkin, primary: true, () => { });
        unlock.Interactable = false;
        unlock.Owner.GetComponent<Buttons.PressButton>()!.State = false;
        PanelKit.Button(card.ButtonRow("Close"), TextKeys.Close, primary: false, () => PanelKit.Leave(root, close));
    });
}
