/*
 * Ordered from least to most severe, because sinks compare values.
 */
namespace TipPaint.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
}
