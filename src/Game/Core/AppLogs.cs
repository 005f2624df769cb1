/*
 * Sends the three public methods through _log, which drops unwanted messages, maps the level to an
 * engine severity and wraps the text in a colour tag. The configuration is looked up on each call,
 * so a changed logType takes effect at once. A current world is needed even for forced messages.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Core;

/// <summary>Coloured logging, filtered by the configured levels; written in development builds or when forced.</summary>
public static class AppLogs
{
    // Logging must not fail when no configuration is registered (tools, tests): fall back to its defaults.
    private static readonly LogType _defaultLogType = new AppConfig().logType;

    public static void Info(string message, bool force = false) => _log(message, LogType.Info, force);

    public static void Warning(string message, bool force = false) => _log(message, LogType.Warning, force);

    public static void Error(string message, bool force = false) => _log(message, LogType.Error, force);

    private static void _log(string message, LogType logType, bool force)
    {
        if (logType == LogType.None)
            return;
        var world = World.Current;
        var configured = world.Registry.Get<AppConfig>()?.logType ?? _defaultLogType;
        var development = world.Platform.IsDevelopmentBuild;
        // Force skips both the build check and the level filter. Otherwise the level's bits must
        // all be configured: with Warning and Error set, an Info message is dropped.
        if (!force && !(development && (configured & logType) == logType))
            return;
        var severity = logType switch
        {
            LogType.Warning => LogSeverity.Warning,
            LogType.Error => LogSeverity.Error,
            _ => LogSeverity.Info,
        };
        world.Log.Write(severity, _decorateMessage(message, logType));
    }

    private static string _decorateMessage(string message, LogType logType) => logType switch
    {
        LogType.Info => "<color=cyan>" + message + "</color>",
        LogType.Warning => "<color=yellow>" + message + "</color>",
        LogType.Error => "<color=red>" + message + "</color>",
        _ => message,
    };
}
