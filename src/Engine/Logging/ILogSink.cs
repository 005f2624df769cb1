namespace TipPaint.Engine;

public interface ILogSink
{
    /// <summary>Lines below this severity are not written, so the log need not make them for this sink.</summary>
    LogSeverity MinimumSeverity => LogSeverity.Info;

    void Write(LogEntry entry);
}
