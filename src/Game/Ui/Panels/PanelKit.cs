using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Text;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The pieces panels are built from: a canvas root that fades in, cards, texts in the current language, and buttons.</summary>
internal static class PanelKit
{
    /// <summary>Makes <paramref name="root"/> a panel: its own canvas over the board, fading in whenever it is shown.</summary>
    public static void Root(SceneObject root, int sortingOrder)
    {
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        root.AddComponent<RectTransform>();
        root.AddComponent<PanelScaler>();
        root.AddComponent(new UiGroup());
        Enter(root, new TweenAnimation
        {
            Property = TweenProperty.Fade, EndValue = Vector2.Zero, IsFrom = true, Duration = PanelStyle.EnterSeconds,
        });
    }

    /// <summary>A dim layer over the whole screen that also keeps pointers off the board.</summary>
    public static SceneObject Backdrop(SceneObject parent)
    {
        var node = parent.World.CreateObject("Backdrop", parent);
        node.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        node.AddComponent(new UiImage { Color = PanelStyle.Backdrop });
        return node;
    }

    /// <summary>A rounded card of the panel width placed by its pivot at <paramref name="anchor"/>; it rises a little as it enters.</summary>
    public static CardLayout Card(SceneObject parent, Vector2 anchor, Vector2 offset, float width = PanelStyle.CardWidth)
    {
        var node = parent.World.CreateObject("Card", parent);
        var rect = node.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = offset, SizeDelta = new Vector2(width, 0) });
        node.AddComponent(new UiImage { Color = PanelStyle.Card, CornerRadius = PanelStyle.CardRadius });
        Enter(node, new TweenAnimation
        {
            Property = TweenProperty.Move, EndValue = new Vector2(0, -PanelStyle.EnterRise), Relative = true, IsFrom = true,
            Duration = PanelStyle.EnterSeconds, Ease = Ease.OutBack,
        });
        return new CardLayout(node, rect);
    }

    /// <summary>
    /// A label showing the text of <paramref name="key"/>; a one-line label shrinks when a language needs more room,
    /// unless <paramref name="shrink"/> is off because its owner sizes it.
    /// </summary>
    public static LocalizedText Text(SceneObject node, string key, float size, Color color, bool bold = false, bool wrap = false, bool shrink = true)
    {
        node.AddComponent(new UiLabel { FontSize = size, Color = color, Bold = bold, WordWrap = wrap, Alignment = TextAlignment.Center });
        var text = node.AddComponent(new LocalizedText { LocaleKey = key });
        if (!wrap && shrink)
            node.AddComponent(new ShrinkToFit { MaxSize = size, MinSize = size / 2 });
        return text;
    }

    /// <summary>
    /// A raised button with a localized title: its face sinks onto its shade while held, and <paramref name="onClick"/>
    /// runs on a click, a tap, or Enter / Space while it has the focus.
    /// </summary>
    public static UiButton Button(SceneObject node, string key, bool primary, Action onClick, bool arrowKeys = true, float fontSize = PanelStyle.ButtonSize)
    {
        return RaisedButton(node, primary, onClick, face =>
        {
            var title = node.World.CreateObject("Title", face);
            title.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-48, 0) });
            Text(title, key, fontSize, primary ? PanelStyle.OnPrimary : PanelStyle.Ink, bold: true);
        }, arrowKeys);
    }

    /// <summary>A raised button whose face <paramref name="fill"/> puts content on (it sinks along); the off state covers it.</summary>
    /// <param name="press">The pressing part to add, when it must be a kind of its own (a button with a state word).</param>
    public static UiButton RaisedButton(SceneObject node, bool primary, Action onClick, Action<SceneObject> fill, bool arrowKeys = true, float? cornerRadius = null,
        PressButton? press = null)
    {
        var world = node.World;
        var face = primary ? PanelStyle.Primary : PanelStyle.Secondary;
        var shade = primary ? PanelStyle.PrimaryBase : PanelStyle.SecondaryBase;
        var radius = cornerRadius ?? node.GetComponent<RectTransform>()!.SizeDelta.Y * 0.5f;

        var shadow = world.CreateObject("Shade", node);
        shadow.AddComponent(Fill(new Vector2(0, -PanelStyle.ButtonDrop * 1.2f)));
        shadow.AddComponent(new UiImage { Color = shade, CornerRadius = radius });

        var foreground = world.CreateObject("Foreground", node);
        foreground.AddComponent(Fill(Vector2.Zero));
        foreground.AddComponent(new UiImage { Color = face, CornerRadius = radius });
        fill(foreground);

        var overlay = world.CreateObject("ForegroundOpacity", foreground);
        overlay.AddComponent(Fill(Vector2.Zero));
        overlay.AddComponent(new UiImage { Color = PanelStyle.Disabled, CornerRadius = radius });
        overlay.SetActive(false);

        press ??= new PressButton();
        (press.Foreground, press.ForegroundOpacity, press.DropHeight) = (foreground, overlay, PanelStyle.ButtonDrop);
        node.AddComponent(press);
        var button = node.AddComponent(new UiButton { ArrowKeys = arrowKeys });
        button.OnClick.Add(button, onClick);
        return button;
    }

    /// <summary>Fades the panel out on real time (at once with reduced motion), then runs <paramref name="then"/> (which usually hides it); ignored while already leaving.</summary>
    public static void Leave(SceneObject? panel, Action then)
    {
        if (panel?.GetComponent<UiGroup>() is not { } group || !panel.ActiveInHierarchy || AppData.Settings.ReducedMotion.Value)
        {
            then();
            return;
        }
        if (!group.Interactable)
            return;
        group.Interactable = false;
        panel.World.Tweens.Fade(group, 0f, PanelStyle.LeaveSeconds).SetUpdate(true).OnComplete(() =>
        {
            group.Interactable = true;
            group.Alpha = 1f;
            then();
        });
    }

    private static void Enter(SceneObject node, TweenAnimation animation)
    {
        animation.UnscaledTime = true;
        node.AddComponent(animation);
        node.AddComponent<TweenOnEnable>().reducedMotion = AppData.Settings.ReducedMotion;
    }

    private static RectTransform Fill(Vector2 offset) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, AnchoredPosition = offset };
}
