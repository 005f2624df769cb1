namespace TipPaint.Engine;

/// <summary>The engine's log: every line goes to each sink, with its severity.</summary>
public sealed class EngineLog
{
    // Replaced, never changed, so that writing walks it without a copy while a sink may add or remove another.
    private ILogSink[] _sinks = [];

    public void AddSink(ILogSink sink) => _sinks = [.. _sinks, sink];

    public void RemoveSink(ILogSink sink)
    {
        var index = Array.IndexOf(_sinks, sink);
        if (index >= 0)
            _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
    }

    /// <summary>
    /// Some sink writes lines of this severity: callers that build a line only to log it (diagnostic lines in a
    /// loop over a board) check this first.
    /// </summary>
    public bool Wants(LogSeverity severity)
    {
        foreach (var sink in _sinks)
        {
            if (severity >= sink.MinimumSeverity)
                return true;
        }
        return false;
    }

    public void Write(LogSeverity severity, string text)
    {
        var entry = new LogEntry(severity, text);
        foreach (var sink in _sinks)
            sink.Write(entry);
    }

    public void Info(string text) => Write(LogSeverity.Info, text);

    public void Warning(string text) => Write(LogSeverity.Warning, text);

    public void Error(string text) => Write(LogSeverity.Error, text);

    /// <summary>Reports an error that escaped a hook, a delay or a routine; the frame goes on.</summary>
    public void Exception(Exception error, string where) =>
        Write(LogSeverity.Error, $"{error.GetType().Name} in {where}: {error.Message}");
}
