using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Levels;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The HUD over the board in play: the top bar (level, paint progress, painted count), a Pause button, and the places
/// kept for the hearts (left, under the bar) and for the action buttons; the sound switch under Pause; Undo, Hint and
/// the move counter.
/// </summary>
public static class PlayingLevelPanel
{
    public const string HeartsName = "Hearts";
    public const string ActionsName = "Actions";

    private const float Margin = 36;
    private const float BarHeight = 140;

    /// <param name="sound">The audio service and the variable its sound switch shows; without them the HUD has no sound switch.</param>
    public static ObjectTemplate Template(LevelManager levels, Action pause, Action<SceneObject>? fill = null, (PlayAudio Audio, BoolVariable Shown)? sound = null) => new("PlayingLevel", root =>
    {
        var world = root.World;
        root.AddComponent(new Canvas { SortingOrder = PanelOrder.Hud });
        root.AddComponent<RectTransform>();
        root.AddComponent<PanelScaler>();
        // Only the HUD's own pieces take pointers: swipes anywhere else reach the board.
        root.AddComponent(new UiGroup());

        var hud = world.CreateObject("HUD", root);
        hud.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var view = hud.AddComponent(new HudView { LevelKey = TextKeys.LevelNumber });
        hud.AddComponent(new HudPresenter { hud = view, levelManager = levels });

        var under = -(Margin + BarHeight + 28);
        var pauseButton = world.CreateObject("Pause", root);
        pauseButton.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 1),
            AnchoredPosition = new Vector2(-Margin, under), SizeDelta = new Vector2(250, 104),
        });
        // Arrow keys belong to the block while playing; Tab still reaches the button.
        PanelKit.Button(pauseButton, TextKeys.Pause, primary: false, pause, arrowKeys: false, fontSize: 46);
        if (sound is var (audio, shown))
            HudSound.Add(root, audio, shown, new Vector2(-Margin, under - 104 - 24));

        Place(world.CreateObject(HeartsName, root), new Vector2(0, 1), new Vector2(Margin, under), new Vector2(420, 104));
        Place(world.CreateObject(ActionsName, root), new Vector2(1, 1), new Vector2(-Margin, under - 104 - 24), new Vector2(320, 520));
        fill?.Invoke(root);
        ComfortHud.Add(root, Margin, under);
    });

    private static void Place(SceneObject node, Vector2 corner, Vector2 offset, Vector2 size) =>
        node.AddComponent(new RectTransform { AnchorMin = corner, AnchorMax = corner, Pivot = corner, AnchoredPosition = offset, SizeDelta = size });
}
