using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The HUD's foot: Undo at the left, the move counter in the middle, Hint at the right.</summary>
internal static class ComfortHud
{
    private static readonly Vector2 _buttonSize = new(250, 104);

    public static void Add(SceneObject root, float margin)
    {
        var world = root.World;
        Button(Corner(world.CreateObject("Undo", root), new Vector2(0, 0), new Vector2(margin, margin), _buttonSize),
            TextKeys.Undo, keys => keys.Undo());
        Button(Corner(world.CreateObject("Hint", root), new Vector2(1, 0), new Vector2(-margin, margin), _buttonSize),
            TextKeys.Hint, keys => keys.hint?.Press());

        var counter = Corner(world.CreateObject("Moves", root), new Vector2(0.5f, 0), new Vector2(0, margin), new Vector2(420, _buttonSize.Y));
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
