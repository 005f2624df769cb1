namespace TipPaint.Engine;

/// <summary>One line of the engine log; the text may carry colour tags such as &lt;color=cyan&gt;.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Text);
