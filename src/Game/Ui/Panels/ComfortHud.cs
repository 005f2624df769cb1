using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Undo and Hint in the lower corners, above the row of action buttons along the foot, and the move counter under the
/// top bar between the hearts and Pause.
/// </summary>
internal static class ComfortHud
{
    private static readonly Vector2 _buttonSize = new(250, 104);

    /// <summary>Height kept at the foot for the row of action buttons.</summary>
    private const float ActionRow = 40 + 104 + 24;

    /// <param name="underBar">Offset from the top of the row just under the top bar.</param>
    public static void Add(SceneObject root, float margin, float underBar)
    {
        var world = root.World;
        Button(Corner(world.CreateObject("Undo", root), new Vector2(0, 0), new Vector2(margin, ActionRow), _buttonSize),
            TextKeys.Undo, keys => keys.Undo());
        Button(Corner(world.CreateObject("Hint", root), new Vector2(1, 0), new Vector2(-margin, ActionRow), _buttonSize),
            TextKeys.Hint, keys => keys.hint?.Press());

        var counter = Corner(world.CreateObject("Moves", root), new Vector2(0.5f, 1), new Vector2(0, underBar), new Vector2(300, _buttonSize.Y));
        var text = PanelKit.Text(counter, TextKeys.MovesMade, PanelStyle.BodySize, PanelStyle.Ink, bold: true);
        counter.AddComponent(new MoveCounter { label = text });
    }

    private static void Button(SceneObject node, string key, Action<ComfortKeys> act)
    {
        var world = node.World;
        // Arrow keys belong to the block while playing; Tab still reaches the button.
        PanelKit.Button(node, key, primary: false, () =>
        {
            if (world.FindFirstObjectOfType<ComfortKeys>() is { IsPlaying.Value: true } keys)
                act(keys);
        }, arrowKeys: false).Owner.GetComponentInChildren<UiLabel>()!.FontSize = 46;
    }

    private static SceneObject Corner(SceneObject node, Vector2 corner, Vector2 offset, Vector2 size)
    {
        node.AddComponent(new RectTransform { AnchorMin = corner, AnchorMax = corner, Pivot = corner, AnchoredPosition = offset, SizeDelta = size });
        return node;
    }
}
