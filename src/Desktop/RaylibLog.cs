using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// Raylib's log lines, printed as raylib prints them, except for the warnings of a thread inside <see cref="Quiet"/> and
/// the lines a thread asked to <see cref="Capture"/>.
/// Raylib's own log level is one setting for the whole process, so quieting it while the audio device is probed or
/// glyphs are made would also hide the warnings of the window opening on the main thread at the same time.
/// </summary>
internal static unsafe class RaylibLog
{
    [ThreadStatic]
    private static int _quiet;

    [ThreadStatic]
    private static List<string>? _captured;

    private static int _installed;

    /// <summary>Routes raylib's lines through this class; once per process, from any thread.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0)
            Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Drops raylib's lines below errors on this thread until the scope ends.</summary>
    public static Scope Quiet()
    {
        Install();
        _quiet++;
        return default;
    }

    /// <summary>Runs <paramref name="action"/> and returns the lines raylib logged on this thread meanwhile, instead of printing them.</summary>
    public static IReadOnlyList<string> Capture(Action action)
    {
        Install();
        var outer = _captured;
        var lines = _captured = [];
        try
        {
            action();
        }
        finally
        {
            _captured = outer;
        }
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (_captured is { } lines)
        {
            lines.Add(Logging.GetLogMessage((nint)text, (nint)args));
            return;
        }
        if (_quiet > 0 && level < (int)TraceLogLevel.Error)
            return;
        var prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "",
        };
        Console.Out.WriteLine(prefix + Logging.GetLogMessage((nint)text, (nint)args));
    }

    /// <summary>Ends a <see cref="Quiet"/> scope on the thread that began it.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => _quiet--;
    }
}
