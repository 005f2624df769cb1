namespace TipPaint.Game.Core;

/// <summary>Log levels as single bits; a set of levels is their sum.</summary>
[Flags]
public enum LogType
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 4,
}
