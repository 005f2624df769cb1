namespace TipPaint.Engine;

/// <summary>The engine's log: every line goes to each sink, with its severity.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogSeverity severity, string text)
    {
        var entry = new LogEntry(severity, text);
        foreach (var sink in _sinks.ToArray())
            sink.Write(entry);
    }

    public void Info(string text) => Write(LogSeverity.Info, text);

    public void Warning(string text) => Write(LogSeverity.Warning, text);

    public void Error(string text) => Write(LogSeverity.Error, text);

    /// <summary>Reports an error that escaped a hook, a delay or a routine; the frame goes on.</summary>
    public void Exception(Exception error, string where) =>
        Write(LogSeverity.Error, $"{error.GetType().Name} in {where}: {error.Message}");
}
