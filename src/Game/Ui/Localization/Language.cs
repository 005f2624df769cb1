namespace TipPaint.Game.Ui.Localization;

/// <summary>One loaded translation file: its language number and its entries in file order.</summary>
public sealed class Language
{
    public int LanguageID { get; set; }

    public List<TextKeyValue> TextKeyValueList { get; } = [];
}
