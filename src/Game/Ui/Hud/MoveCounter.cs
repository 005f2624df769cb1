using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Hud;

/// <summary>Shows the moves made on the board in play ("Moves: 3"): accepted moves, less those taken back.</summary>
/// <remarks>The count is written into the label's own characters, so a move costs no memory.</remarks>
public sealed class MoveCounter : Component
{
    private string? _template;
    private int _shown = -1;

    public LocalizedText? label;

    protected override void OnStart()
    {
        _shown = 0;
        label?.ChangeKey(TextKeys.MovesMade, Fill);
    }

    protected override void OnUpdate()
    {
        var made = MovePlayer.Instance?.GetComponent<MoveHistory>()?.Count ?? 0;
        if (made == _shown || label is null || _template is null)
            return;
        _shown = made;
        Span<char> text = stackalloc char[_template.Length + 11];
        label.Label.SetText(text[..Put(_template, made, text)]);
    }

    // Called with the text in the language in use, at first and after every change of language.
    private string Fill(string template)
    {
        _template = template;
        Span<char> text = stackalloc char[template.Length + 11];
        return text[..Put(template, _shown, text)].ToString();
    }

    /// <summary>Writes the template with its placeholder replaced by the count; returns the characters written.</summary>
    private static int Put(string template, int count, Span<char> into)
    {
        var at = template.IndexOf(TextPlaceholders.Number, StringComparison.Ordinal);
        if (at < 0)
        {
            template.CopyTo(into);
            return template.Length;
        }
        template.AsSpan(0, at).CopyTo(into);
        count.TryFormat(into[at..], out var digits, provider: CultureInfo.InvariantCulture);
        var rest = template.AsSpan(at + TextPlaceholders.Number.Length);
        rest.CopyTo(into[(at + digits)..]);
        return at + digits + rest.Length;
    }
}
