using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Hud;

/// <summary>Shows the moves made on the board in play ("Moves: 3"): accepted moves, less those taken back.</summary>
public sealed class MoveCounter : Component
{
    private int _shown = -1;

    public LocalizedText? label;

    protected override void OnUpdate()
    {
        var made = MovePlayer.Instance?.GetComponent<MoveHistory>()?.Count ?? 0;
        if (made == _shown || label is null)
            return;
        _shown = made;
        var number = made.ToString(CultureInfo.InvariantCulture);
        label.ChangeKey(TextKeys.MovesMade, text => text.Replace("{NUMBER}", number, StringComparison.Ordinal));
    }
}
