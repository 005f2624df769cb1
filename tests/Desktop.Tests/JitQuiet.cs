using System.Runtime;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// Runs frames until the JIT has compiled nothing new for a while. The runtime's move of hot code to optimized code
/// allocates a little on the thread that sets it off, which a count of a thread's bytes would blame on the frames.
/// </summary>
internal static class JitQuiet
{
    public static void Warm(Action frame)
    {
        var (quiet, compiled) = (0, JitInfo.GetCompiledMethodCount());
        for (var i = 0; quiet < 60 && i < 3000; i++)
        {
            frame();
            var now = JitInfo.GetCompiledMethodCount();
            (quiet, compiled) = (now == compiled ? quiet + 1 : 0, now);
        }
    }
}
