/*
 * Starts the built game as a separate process, records what it plays into a null sink, and
 * measures the loudness of the recording. One test does this three times with the same data
 * folder: with sound, with M as the first move, and without M again. The runs must stay in that
 * order, because the last one is silent only through the setting the second one leaves in the
 * folder.
 */
using System.Diagnostics;

namespace TipPaint.Desktop.Tests;

/// <summary>The game in a window playing into a PulseAudio null sink, recorded: what a player would hear.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundOutputTests(VirtualDisplay display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tippaint-sound-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static (int Code, string Output) RunGame(NullSink sink, params string[] args)
    {
        // A second after the last move lets its sound ring out.
        var start = sink.Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "TipPaint.dll"), "--frames", "60", .. args]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe would otherwise block the game
        // until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(90_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static (int Peak, int LoudTenths) Measure(short[] samples)
    {
        // Samples are widened to int because Math.Abs throws for the short -32768, while as an int
        // it gives 32768. An empty recording has peak 0, as Max would throw on it; Chunk yields no
        // empty chunks, so the loud count needs no such guard.
        var peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
        var loud = samples.Chunk(NullSink.Rate / 10).Count(chunk => chunk.Max(s => Math.Abs((int)s)) > 300);
        return (peak, loud);
    }

    [SkippableFact]
    public void Played_moves_are_heard_and_after_M_silent_for_the_rest_of_the_run_and_the_next()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var sink = new NullSink();
        Skip.IfNot(sink.Available, sink.Reason);
        const string Moves = "RLRLRLRLRL";
        (int, string) run = default;

        var heard = Measure(sink.Record(() => run = RunGame(sink, "--data-dir", _data, "--moves", Moves)));
        Assert.True(run.Item1 == 0, run.Item2);
        Assert.DoesNotContain("No audio device", run.Item2, StringComparison.Ordinal);
        Assert.True(heard.LoudTenths >= 5, $"peak {heard.Peak}, loud tenths {heard.LoudTenths}\n{run.Item2}");

        // Only the start tile's tick, painted as the level is built, comes before M.
        var muted = Measure(sink.Record(() => run = RunGame(sink, "--data-dir", _data, "--moves", "M" + Moves)));
        Assert.True(run.Item1 == 0, run.Item2);
        Assert.True(muted.LoudTenths <= 2, $"peak {muted.Peak}, loud tenths {muted.LoudTenths}");

        // No M this time, so silence must come from the data folder. The move count of 10 shows
        // that the game really played, since a run that did nothing would be silent too.
        var silent = Measure(sink.Record(() => run = RunGame(sink, "--data-dir", _data, "--moves", Moves)));
        Assert.True(run.Item1 == 0, run.Item2);
        Assert.Contains($"moves={Moves.Length}", run.Item2, StringComparison.Ordinal);
        Assert.True(silent.Peak == 0, $"peak {silent.Peak}, loud tenths {silent.LoudTenths}");
    }
}
