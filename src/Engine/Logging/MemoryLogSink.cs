namespace TipPaint.Engine;

/// <summary>Keeps every line; for tests and tools that inspect what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Entries below this severity are not kept.</summary>
    public LogSeverity MinimumSeverity { get; init; } = LogSeverity.Info;

    public void Write(LogEntry entry)
    {
        if (entry.Severity >= MinimumSeverity)
            _entries.Add(entry);
    }

    public void Clear() => _entries.Clear();
}
