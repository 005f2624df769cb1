using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Hud;

/// <summary>Shows the moves made on the board in play ("Moves: 3"): accepted moves, less those taken back.</summary>
/// <remarks>
/// The texts for the first <see cref="Prepared"/> counts are made whenever the language's text changes, so a move
/// costs no memory; only a count beyond them makes its text as it comes.
/// </remarks>
public sealed class MoveCounter : Component
{
    public const int Prepared = 500;
    private const string Placeholder = "{NUMBER}";

    private readonly string[] _texts = new string[Prepared];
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
        label.Label.Text = TextFor(made);
    }

    // Called with the text in the language in use, at first and after every change of language.
    private string Fill(string template)
    {
        if (template != _template)
        {
            _template = template;
            for (var i = 0; i < Prepared; i++)
                _texts[i] = Put(template, i);
        }
        return TextFor(_shown);
    }

    private string TextFor(int made) => made < Prepared ? _texts[made] : Put(_template!, made);

    private static string Put(string template, int count) =>
        template.Replace(Placeholder, count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
