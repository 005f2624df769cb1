using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Meta.LevelStart;

/// <summary>Shows the level counter in <see cref="LevelNumber"/>, whose text holds "{NUMBER}", each time the start screen is shown.</summary>
public sealed class StartLevelCanvas : Component
{

    private static Func<string, string>? _putNumber;

    public LocalizedText? LevelNumber;

    /// <summary>One shared function: the label keeps it, so every later refresh shows the counter of that moment.</summary>
    public static Func<string, string> PutNumber => _putNumber ??= text =>
        text.Replace(TextPlaceholders.Number, AppData.User.Level.Value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void OnEnabled()
    {
        var label = LevelNumber ?? throw new UnassignedReferenceException($"'{Owner.Name}' has no LevelNumber label.");
        label.ChangeKey(label.LocaleKey, PutNumber);
    }
}
