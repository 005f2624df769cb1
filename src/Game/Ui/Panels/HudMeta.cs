/*
 * Extends an already built HUD root: Fill attaches components to objects it finds by name and adds
 * three buttons to the actions object. The buttons all start at the same spot; ActionRow spreads
 * them out when it first runs, and again whenever one is shown or hidden. SkipCount polls the
 * granted rewards and rewrites its label only on a change.
 */
using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Meta.Rewards;
using TipPaint.Game.Meta.Shop;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The meta-game's part of the HUD: hearts in their place, the progress markers on the bar, and the buttons under
/// Pause: fill a hole (only while the board has holes), skip level (with its count toward three) and the shop.
/// </summary>
public static class HudMeta
{
    public const string FillHoleName = "FillHole";
    public const string SkipLevelName = "SkipLevel";
    public const string ShopName = "Shop";
    public const string SkipCountName = "Count";

    private const float ButtonWidth = 320;
    private const float ButtonHeight = 104;
    private const float ButtonGap = 24;

    /// <summary>What the HUD's meta pieces reach.</summary>
    public sealed record Wiring(IntVariable WallsLeft, Func<bool> Relaxed, Func<SceneObject?> ShopPanel, Levels.LevelManager Levels);

    /// <summary>
    /// The root must already hold the hearts, HUD and actions objects, the last with a
    /// RectTransform. Call it once per root, since each call adds the components and buttons again.
    /// </summary>
    public static void Fill(SceneObject root, Wiring wiring)
    {
        var world = root.World;
        var hearts = root.FindChild(PlayingLevelPanel.HeartsName)!;
        hearts.AddComponent(new HeartsView { Hidden = wiring.Relaxed });

        var hud = root.FindChild("HUD")!;
        hud.AddComponent(new LevelProgressFeed { hud = hud.GetComponent<HudView>(), levelManager = wiring.Levels });

        // Along the foot of the screen, below the board and the stick, in a row that closes up round a hidden button.
        var actions = root.FindChild(PlayingLevelPanel.ActionsName)!;
        var place = actions.GetComponent<RectTransform>()!;
        (place.AnchorMin, place.AnchorMax, place.Pivot) = (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        (place.AnchoredPosition, place.SizeDelta) = (new Vector2(0, 40), new Vector2(3 * ButtonWidth + 2 * ButtonGap, ButtonHeight));
        actions.AddComponent<ActionRow>();
        // Creation order is the order from left to right. Instance is looked up at the click, so a
        // press while there is none does nothing.
        var fill = Stacked(actions, FillHoleName, TextKeys.FillHole, () => RewardedActions.Instance?.FillHole());
        fill.Owner.AddComponent(new AddFloorButton { wallsLeft = wiring.WallsLeft });

        var skip = Stacked(actions, SkipLevelName, TextKeys.SkipLevel, () => RewardedActions.Instance?.SkipLevel());
        var title = skip.Owner.GetComponentInChildren<LocalizedText>()!.Owner.GetComponent<RectTransform>()!;
        title.AnchorMax = new Vector2(0.74f, 1);
        // Parented beside the title on the button's face, so the count sinks with it.
        var count = world.CreateObject(SkipCountName, title.Owner.Parent!);
        count.AddComponent(new RectTransform { AnchorMin = new Vector2(0.72f, 0), AnchorMax = Vector2.One, SizeDelta = new Vector2(-20, 0) });
        var countLabel = count.AddComponent(new UiLabel { FontSize = 38, Color = PanelStyle.SoftInk, Bold = true, Alignment = TextAlignment.Right });
        count.AddComponent(new SkipCount { label = countLabel });

        // The empty action only holds the place: the real one needs the opener, which is added to
        // the button's object once that exists.
        var shop = Stacked(actions, ShopName, TextKeys.Shop, () => { });
        var opener = shop.Owner.AddComponent(new OpenShopButton { playingCanvasUI = root });
        shop.OnClick.Clear();
        shop.OnClick.Add(opener, () =>
        {
            // Looked up on the first click and then kept; while the lookup gives null, the next
            // click asks again.
            opener.shopPanel ??= wiring.ShopPanel();
            opener.OpenShop();
        });
    }

    private static UiButton Stacked(SceneObject actions, string name, string key, Action onClick)
    {
        var node = actions.World.CreateObject(name, actions);
        // The size must be set before PanelKit.Button runs, which takes the corner radius from it:
        // 104 * 0.5 = 52.
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(ButtonWidth, ButtonHeight),
        });
        var button = PanelKit.Button(node, key, primary: false, onClick, arrowKeys: false, fontSize: 40);
        return button;
    }

    /// <summary>Centres the shown buttons side by side.</summary>
    private sealed class ActionRow : Component
    {
        /// <summary>
        /// Three buttons give masks from 0 to 7, so -1 makes the first pass lay out the row.
        /// </summary>
        private int _shownMask = -1;

        protected override void OnLateUpdate()
        {
            var children = Owner.Children;
            var mask = 0;
            // Bit i stands for child i: all three shown give 7, the first one hidden gives 6.
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf)
                    mask |= 1 << i;
            }
            if (mask == _shownMask)
                return;
            _shownMask = mask;
            var shown = children.Where(c => c.ActiveSelf).ToArray();
            // Starts half a button in from the left end of the centred row. Three shown: -(960 +
            // 48) / 2 + 160 = -344, then 0 and 344; two: -172 and 172; one: 0.
            var x = -(shown.Length * ButtonWidth + (shown.Length - 1) * ButtonGap) / 2 + ButtonWidth / 2;
            foreach (var child in shown)
            {
                child.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0);
                x += ButtonWidth + ButtonGap;
            }
        }
    }

    /// <summary>The skip button's "n/3": skip rewards granted on this board.</summary>
    private sealed class SkipCount : Component
    {
        private int _shown = -1;

        public UiLabel? label;

        protected override void OnUpdate()
        {
            var granted = RewardedActions.Instance?.SkipRewards ?? 0;
            // Without a label nothing is recorded as shown, so the count is still written once a
            // label is set.
            if (granted == _shown || label is null)
                return;
            _shown = granted;
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{granted}/{RewardHandler.SkipLevelRewardsNeeded}");
        }
    }
}
