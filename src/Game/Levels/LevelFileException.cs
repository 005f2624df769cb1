using TipPaint.Engine;

namespace TipPaint.Game.Levels;

/// <summary>A level file that cannot be used: which file, where in it when known, and why.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string sourceName, int? line, int? column, string reason)
        : base(Format(sourceName, line, column, reason))
    {
        SourceName = sourceName;
        Line = line;
        Column = column;
        Reason = reason;
    }

    public LevelFileException(string sourceName, string reason) : this(sourceName, null, null, reason) { }

    public LevelFileException() : this("", "the level file cannot be used") { }

    public LevelFileException(string message) : base(message)
    {
        SourceName = "";
        Reason = message;
    }

    public LevelFileException(string message, Exception inner) : base(message, inner)
    {
        SourceName = "";
        Reason = message;
    }

    public string SourceName { get; }

    /// <summary>1-based line of the fault; null when the fault has no single place (a missing field, an unreadable file).</summary>
    public int? Line { get; }

    /// <summary>1-based column, in characters.</summary>
    public int? Column { get; }

    public string Reason { get; }

    /// <summary>One line: the file name and the reason are escaped, so that no text from outside can break it or steer a terminal.</summary>
    private static string Format(string sourceName, int? line, int? column, string reason)
    {
        var file = ReportText.Escape(sourceName);
        var why = ReportText.Escape(reason);
        return line is { } l ? $"{file}({l},{column ?? 1}): {why}" : $"{file}: {why}";
    }
}
