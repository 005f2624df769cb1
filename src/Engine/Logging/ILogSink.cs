namespace TipPaint.Engine;

public interface ILogSink
{
    void Write(LogEntry entry);
}
