/*
 * Checks which messages AppLogs lets through and how it writes them. AppLogs is static: it finds
 * the test's World by itself, and takes the levels from the AppConfig in the Registry and the
 * build kind from the Platform. A message is written if it is forced, or if the build is a
 * development build and its level is among the configured ones. The sink added in the constructor
 * records what got through.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class AppLogsTests
{
    /// <summary>
    /// xUnit makes a new instance, and so a new world, for every case; a configuration or build
    /// flag set by one test does not reach the next.
    /// </summary>
    private readonly World _world = new();
    private readonly MemoryLogSink _sink = new();

    public AppLogsTests() => _world.Log.AddSink(_sink);

    /// <summary>
    /// Lets a theory choose the method by data. A combined value or None matches no case and
    /// throws, so a wrong test row cannot pass unnoticed.
    /// </summary>
    private static void Log(LogType level, string message, bool force)
    {
        switch (level)
        {
            case LogType.Info: AppLogs.Info(message, force); break;
            case LogType.Warning: AppLogs.Warning(message, force); break;
            case LogType.Error: AppLogs.Error(message, force); break;
            default: throw new ArgumentOutOfRangeException(nameof(level));
        }
    }

    /// <summary>
    /// The levels are flags, not a threshold: with Warning configured, an Error is dropped as well.
    /// The value 7 lets all three through, but in a development build; elsewhere it takes force,
    /// which also gets past None.
    /// </summary>
    [Theory]
    [InlineData(LogType.Warning, LogType.Warning, true, false, true)]
    [InlineData(LogType.Warning, LogType.Info, true, false, false)]
    [InlineData(LogType.Warning, LogType.Error, true, false, false)]
    [InlineData(LogType.Warning, LogType.Error, true, true, true)]
    [InlineData(LogType.Info | LogType.Error, LogType.Error, true, false, true)]
    [InlineData(LogType.Info | LogType.Error, LogType.Warning, true, false, false)]
    [InlineData(LogType.None, LogType.Info, true, false, false)]
    [InlineData(LogType.None, LogType.Info, false, true, true)]
    [InlineData((LogType)7, LogType.Info, false, false, false)]
    [InlineData((LogType)7, LogType.Warning, false, false, false)]
    [InlineData((LogType)7, LogType.Error, false, false, false)]
    [InlineData((LogType)7, LogType.Warning, false, true, true)]
    [InlineData((LogType)7, LogType.Info, true, false, true)]
    public void The_filter_passes_configured_levels_in_development_builds_and_forced_messages_always(
        LogType configured, LogType level, bool development, bool force, bool written)
    {
        _world.Registry.Add(new AppConfig { logType = configured });
        _world.Platform.IsDevelopmentBuild = development;

        Log(level, "message", force);

        Assert.Equal(written ? 1 : 0, _sink.Entries.Count);
    }

    [Theory]
    [InlineData(LogType.Info, "<color=cyan>Hello</color>", LogSeverity.Info)]
    [InlineData(LogType.Warning, "<color=yellow>Hello</color>", LogSeverity.Warning)]
    [InlineData(LogType.Error, "<color=red>Hello</color>", LogSeverity.Error)]
    public void Each_level_is_written_in_its_colour_at_its_severity(LogType level, string text, LogSeverity severity)
    {
        _world.Registry.Add(new AppConfig());
        _world.Platform.IsDevelopmentBuild = true;

        Log(level, "Hello", force: false);

        // The colour tags are part of the stored text, and the severity is kept apart from them.
        Assert.Equal(new LogEntry(severity, text), Assert.Single(_sink.Entries));
    }

    [Fact]
    public void A_forced_error_in_a_release_build_is_still_red()
    {
        // Two reasons to drop the error apply here, the release build and a filter set to Warning,
        // and force has to overcome both.
        _world.Registry.Add(new AppConfig { logType = LogType.Warning });

        AppLogs.Error("boom", force: true);

        Assert.Equal(new LogEntry(LogSeverity.Error, "<color=red>boom</color>"), Assert.Single(_sink.Entries));
    }

    [Fact]
    public void Without_a_configuration_every_level_passes_in_development_builds()
    {
        // No AppConfig is registered, so the level filter falls away and the build kind alone
        // decides.
        _world.Platform.IsDevelopmentBuild = true;

        AppLogs.Info("i");
        AppLogs.Warning("w");
        AppLogs.Error("e");

        Assert.Equal(3, _sink.Entries.Count);
    }

    [Fact]
    public void Without_a_configuration_release_builds_write_only_forced_messages()
    {
        AppLogs.Info("dropped");
        AppLogs.Warning("kept", force: true);

        // Single also proves that the unforced message left no entry.
        Assert.Equal("<color=yellow>kept</color>", Assert.Single(_sink.Entries).Text);
    }

    [Fact]
    public void The_configured_levels_are_read_on_every_call()
    {
        var config = new AppConfig { logType = LogType.Info };
        _world.Registry.Add(config);
        _world.Platform.IsDevelopmentBuild = true;

        AppLogs.Info("first");
        // The registered object itself is changed and not added again, so levels remembered from
        // the first call would let "second" through and drop "third".
        config.logType = LogType.Error;
        AppLogs.Info("second");
        AppLogs.Error("third");

        Assert.Equal(["<color=cyan>first</color>", "<color=red>third</color>"], _sink.Entries.Select(e => e.Text));
    }
}
