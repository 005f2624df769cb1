using System.Runtime;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>
/// Runs frames until the JIT has compiled nothing new for a while, so a count of a thread's bytes afterwards sees the
/// frames alone and not the first run of some path (type loads, static constructors).
/// </summary>
/// <remarks>
/// Exact only with tiered compilation off (<see cref="CompilesOnce"/>). With it on, code called once a move is still
/// being counted, instrumented and replaced from another thread long after the JIT looks quiet, and the interim
/// code may box: what a count sees then depends on load and on how often earlier tests ran the same code.
/// </remarks>
internal static class JitQuiet
{
    /// <summary>True when each method is compiled once, fully optimized: the code a long session settles on.</summary>
    public static bool CompilesOnce => AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out var tiered) && !tiered;

    public static void Warm(Action frame)
    {
        if (!CompilesOnce)
            throw new InvalidOperationException("byte counts need <TieredCompilation>false</TieredCompilation> in the test project");
        var (quiet, compiled) = (0, JitInfo.GetCompiledMethodCount());
        for (var i = 0; quiet < 60 && i < 3000; i++)
        {
            frame();
            var now = JitInfo.GetCompiledMethodCount();
            (quiet, compiled) = (now == compiled ? quiet + 1 : 0, now);
        }
    }
}
