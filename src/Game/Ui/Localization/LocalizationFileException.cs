namespace TipPaint.Game.Ui.Localization;

/// <summary>A translation file that cannot be read: "file(line,col): reason".</summary>
public sealed class LocalizationFileException(string sourceName, int line, int column, string reason)
    : Exception($"{sourceName}({Math.Max(line, 1)},{Math.Max(column, 1)}): {reason}")
{
    public string SourceName { get; } = sourceName;

    public string Reason { get; } = reason;
}
