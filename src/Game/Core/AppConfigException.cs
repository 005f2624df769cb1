namespace TipPaint.Game.Core;

/// <summary>A configuration file that cannot be used, with the place of the fault.</summary>
public sealed class AppConfigException : Exception
{
    public AppConfigException(string message, int line, int column) : base(message)
    {
        Line = line;
        Column = column;
    }

    public AppConfigException() { }

    public AppConfigException(string message) : base(message) { }

    public AppConfigException(string message, Exception inner) : base(message, inner) { }

    public int Line { get; }

    public int Column { get; }
}
