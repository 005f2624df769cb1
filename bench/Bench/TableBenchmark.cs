/*
 * Runs the measurements one after another and gathers them as Row records, printed together at the
 * end. Start-up is timed by launching processes, level builds and engine updates by stepping a
 * world directly, and frames by alternating the game with BareLoop in one window. WindowRows
 * leaves its bare frame times in a dictionary that UpdateRows reads, so their order matters.
 * GameRun drives the game and BenchContent supplies the levels, while Frames and Median turn raw
 * timings into figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using TipPaint.Desktop;

namespace TipPaint.Bench;

/// <summary>
/// Every figure of the performance table in one run: frames of the game against the bare loop on the same window,
/// the engine's own update cost, level builds, start-up, and managed bytes per frame.
/// </summary>
internal static class TableBenchmark
{
    /// <summary>
    /// Keeps the decimal point the same on machines with other regional settings.
    /// </summary>
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    public static int Run(bool quick)
    {
        var seconds = quick ? 0.5 : 2.0;
        var rows = new List<Row>();
        Console.WriteLine($"TipPaint benchmark, {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", _invariant)} UTC; {Machine()}");
        using var content = BenchContent.Create();

        // The row methods are iterators, so nothing in them runs until AddRange walks them. Each
        // group therefore finishes measuring before the next begins.
        rows.AddRange(StartupRows(quick ? 3 : 7));
        rows.AddRange(BuildRows(content, quick ? 2 : 5));
        var bare = new Dictionary<string, double>();
        // Has to come before UpdateRows, which looks up the bare times of both large boards and
        // would throw on a missing key.
        if (!WindowRows(content, seconds, rows, bare))
            return 3;
        rows.AddRange(UpdateRows(content, seconds, bare));

        Console.WriteLine();
        Console.WriteLine($"{"measure",-46} {"game",12} {"against",22} {"ratio",9} {"goal",12}  met");
        foreach (var row in rows)
            Console.WriteLine($"{row.Measure,-46} {row.Value,12} {row.Against,22} {row.Ratio,9} {row.Goal,12}  {(row.Met ? "yes" : "NO")}");
        // A missed goal shows as NO in the table but does not change the exit code. Code 3 is
        // returned when no window could be opened.
        return 0;
    }

    /// <summary>Only the frame row of one level, over more turns: for trying a change to the renderer.</summary>
    public static int RunFrame(string level, double seconds)
    {
        using var content = BenchContent.Create();
        using var host = WindowHost.TryOpen(new WindowSettings { VSync = false, Uncapped = true, PauseWhenUnfocused = false, FixedFrameSeconds = GameRun.FrameSeconds }, Console.Error);
        if (host is null)
            return 3;
        var (run, yardstick) = Playing(host, content, level);
        var multisample = host.Renderer.Multisample;
        // Both loops run for half a second unmeasured, so first-use costs stay out of the turns
        // below.
        Frames(0.5, () => yardstick.Draw(multisample));
        Frames(0.5, () => host.RunFrame(run.World));
        var ratios = new List<double>();
        var ours = new List<double>();
        var theirs = new List<double>();
        // Each loop gets the full time, split over the turns: with 10 seconds, a turn is 0.5
        // seconds of game and then 0.5 seconds of bare loop, about 20 seconds in all. Frames runs
        // at least 30 frames, so slow frames stretch a turn.
        for (var turn = 0; turn < 20; turn++)
        {
            var game = Frames(seconds / 20, () => host.RunFrame(run.World)).Milliseconds;
            var bare = Frames(seconds / 20, () => yardstick.Draw(multisample)).Milliseconds;
            ours.Add(game);
            theirs.Add(bare);
            // Taken per turn, so a slowdown that covers both halves of a turn largely cancels out.
            // The median of these ratios can differ from the ratio of the two medians printed
            // beside it.
            ratios.Add(game / bare);
        }
        Console.WriteLine($"{level}: game {Ms(Median(ours))}, bare {Ms(Median(theirs))}, median ratio of turns {Times(Median(ratios))} (spread {Times(ratios.Min())}–{Times(ratios.Max())})");
        return 0;
    }

    private static IEnumerable<Row> StartupRows(int runs)
    {
        // The game's own build output, as the README's run command starts it; the bare process is this one.
        var gameFolder = AppContext.GetData("TipPaint.Bench.GameFolder") as string ?? AppContext.BaseDirectory;
        var folder = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("tippaint-bench-data-").FullName;
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            // Alternating, so that a slow spell of the machine touches both.
            for (var i = 0; i < runs; i++)
            {
                // Emptied before every start, so no run of the game finds data saved by the one
                // before.
                Directory.Delete(data, recursive: true);
                Directory.CreateDirectory(data);
                game.Add(TimeProcess(Path.Combine(gameFolder, Exe("TipPaint")), "--frames", "1", "--data-dir", data));
                bare.Add(TimeProcess(Path.Combine(folder, Exe("Bench")), "bare-start"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        var ours = Median(game);
        var theirs = Median(bare);
        yield return new Row("start to first frame shown (process, level 1)", Ms(ours), $"{Ms(theirs)} bare", Times(ours / theirs), "≤ 1.5×", ours / theirs <= 1.5);
    }

    private static string Exe(string name) => RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? name + ".exe" : name;

    /// <summary>Milliseconds from starting the process to its exit; it shows one frame and closes its window.</summary>
    private static double TimeProcess(string path, params string[] args)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Started before the process is, so the cost of creating it is part of the figure.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{path}' did not start.");
        // Both streams are drained while waiting. A child that filled a redirected pipe nobody
        // reads would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        // A process that fails early would look fast, so a non-zero code stops the benchmark
        // instead of entering the median. The bare process returns 3 when its window is not ready.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"'{path}' ended with code {process.ExitCode}: {output.Result}{errors.Result}");
        return elapsed;
    }

    private static IEnumerable<Row> BuildRows(BenchContent content, int runs)
    {
        var run = GameRun.Boot(content.Path, "tiny");
        // The small level gets six times as many builds, 30 against 5 in a full run, since a short
        // time is more easily disturbed.
        var (small, _, _) = Build(run, "10×10", runs * 6);
        var (large, bytes, collections) = Build(run, "200×200", runs);
        // Must be read after the 200×200 build, which leaves that level as the current one. The
        // bytes are divided by this count, not by the 40,000 cells of the board.
        var tiles = run.Game.Assets.Levels.CurrentLevel!.floorToPaintCount;
        var perTile = bytes / tiles;
        yield return new Row("level build, 200 × 200 against 10 × 10", Ms(large), $"{Ms(small)} 10×10", Times(large / small), "≤ 450×", large / small <= 450);
        yield return new Row($"  managed bytes per tile ({tiles} tiles, {collections} GCs)", perTile.ToString("F0", _invariant) + " B", "", "", "≤ 600 B", perTile <= 600);
    }

    /// <summary>Median milliseconds of building <paramref name="level"/> (from the tiny level) to its first played frame; bytes and collections of the last build.</summary>
    private static (double Milliseconds, double Bytes, int Collections) Build(GameRun run, string level, int runs)
    {
        var times = new List<double>();
        long bytes = 0;
        var collections = 0;
        for (var i = 0; i < runs + 1; i++)
        {
            // Going back to the tiny level first makes every measured build start from the same
            // state.
            run.RequestLevel("tiny");
            run.World.Frame(GameRun.FrameSeconds);
            run.World.Frame(GameRun.FrameSeconds);
            // The second collection reclaims objects that were only waiting for their finalizers,
            // so leftovers of the previous level weigh less on the measured build.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Collections of higher generations raise the generation 0 count too, so this one
            // counter covers them all.
            var collected = GC.CollectionCount(0);
            run.RequestLevel(level);
            // Started after the request, so the time covers the frames only, while the byte count
            // includes the request too.
            var clock = Stopwatch.StartNew();
            // The reload happens at the end of the first frame; the second is the first one played
            // on the new level.
            run.World.Frame(GameRun.FrameSeconds);
            run.World.Frame(GameRun.FrameSeconds);
            var elapsed = clock.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            collections = GC.CollectionCount(0) - collected;
            // The first build warms the code up.
            if (i > 0)
                times.Add(elapsed);
        }
        return (Median(times), bytes, collections);
    }

    private static bool WindowRows(BenchContent content, double seconds, List<Row> rows, Dictionary<string, double> bare)
    {
        using var host = WindowHost.TryOpen(new WindowSettings { VSync = false, Uncapped = true, PauseWhenUnfocused = false, FixedFrameSeconds = GameRun.FrameSeconds }, Console.Error);
        if (host is null)
            return false;
        host.RunFrames(GameRun.Boot(content.Path, "tiny").World, 2);
        Console.WriteLine($"window {host.Width}×{host.Height}, {host.Renderer.Multisample.Samples}× multisampling in both loops, vsync off, no frame cap");
        // Each goal is the highest allowed ratio of game time to bare time, so 0.3 asks for a
        // frame in under a third of the bare loop's time.
        foreach (var (level, goal) in new[] { ("100×100", 0.3), ("200×200", 0.2), ("10×10", 1.1) })
        {
            var (run, yardstick) = Playing(host, content, level);
            var multisample = host.Renderer.Multisample;
            Frames(0.2, () => yardstick.Draw(multisample));
            // In turns, so that a busy spell of the machine weighs on both loops alike; the median turn counts.
            var turns = new List<(double Milliseconds, double Bytes)>();
            var bareTurns = new List<double>();
            for (var turn = 0; turn < 5; turn++)
            {
                turns.Add(Frames(seconds / 5, () => host.RunFrame(run.World)));
                bareTurns.Add(Frames(seconds / 5, () => yardstick.Draw(multisample)).Milliseconds);
            }
            // Time takes the median turn but bytes take the worst, so an allocation in a single
            // turn still shows.
            var game = (Milliseconds: Median([.. turns.Select(t => t.Milliseconds)]), Bytes: turns.Max(t => t.Bytes));
            var theirs = (Milliseconds: Median(bareTurns), Bytes: 0.0);
            bare[level] = theirs.Milliseconds;
            var ratio = game.Milliseconds / theirs.Milliseconds;
            var name = level == "10×10" ? "10 × 10 shipped level with HUD, frame" : $"{level.Replace("×", " × ", StringComparison.Ordinal)} board frame";
            rows.Add(new Row(name, Ms(game.Milliseconds), $"{Ms(theirs.Milliseconds)} bare ({yardstick.Boxes})", Times(ratio), $"≤ {goal.ToString("0.0#", _invariant)}×", ratio <= goal));
            // Only the 10×10 level goes on to the two rows about allocated bytes.
            if (level != "10×10")
                continue;
            rows.Add(BytesRow("managed bytes per frame, steady", game.Bytes));
            // Every path a move takes is walked once before measuring.
            for (var i = 0; i < 120; i++)
            {
                run.PressWhenIdle();
                host.RunFrame(run.World);
            }
            var moving = Frames(seconds, () =>
            {
                run.PressWhenIdle();
                host.RunFrame(run.World);
            });
            rows.Add(BytesRow("managed bytes per frame, moving and splashing", moving.Bytes));
        }
        return true;
    }

    /// <summary><paramref name="level"/> past its start card in the window, and the bare loop drawing what it shows.</summary>
    private static (GameRun Run, BareLoop Yardstick) Playing(WindowHost host, BenchContent content, string level)
    {
        // The order matters: BareLoop.Of reads the view the host last drew, so frames must have
        // been shown on this host first. The 60 frames after the key press let the start card go
        // before the boxes are copied.
        var run = GameRun.Boot(content.Path, level);
        host.RunFrames(run.World, 10);
        run.PressStart();
        host.RunFrames(run.World, 60);
        return (run, BareLoop.Of(run.World, host));
    }

    /// <summary>
    /// The goal is exactly zero, tested before rounding: 0.04 bytes per frame prints as 0.0 B and
    /// still fails.
    /// </summary>
    private static Row BytesRow(string name, double bytes) =>
        new(name, bytes.ToString("F1", _invariant) + " B", "", "", "0 B", bytes == 0);

    private static IEnumerable<Row> UpdateRows(BenchContent content, double seconds, Dictionary<string, double> bare)
    {
        foreach (var level in new[] { "100×100", "200×200" })
        {
            var run = GameRun.Boot(content.Path, level);
            // Steps the world without a window host, so no drawing by the host is in this figure.
            run.World.Frame(GameRun.FrameSeconds);
            run.PressStart();
            for (var i = 0; i < 120; i++)
            {
                run.PressWhenIdle();
                run.World.Frame(GameRun.FrameSeconds);
            }
            var movesBefore = run.Moves;
            var frames = 0;
            var spent = TimeSpan.Zero;
            var clock = Stopwatch.StartNew();
            // Runs for the given time and for at least 100 frames, whichever takes longer.
            while (clock.Elapsed.TotalSeconds < seconds || frames < 100)
            {
                run.PressWhenIdle();
                // Only the frame itself is added up; pressing keys and checking the clock stay
                // outside.
                var start = Stopwatch.GetTimestamp();
                run.World.Frame(GameRun.FrameSeconds);
                spent += Stopwatch.GetElapsedTime(start);
                frames++;
            }
            var ms = spent.TotalMilliseconds / frames;
            var moves = run.Moves - movesBefore;
            // The goal is an absolute 0.1 ms. The ratio to the bare frame is shown for scale and
            // does not decide the result.
            yield return new Row($"engine update per frame, {level.Replace("×", " × ", StringComparison.Ordinal)}, {moves} moves", ms.ToString("F4", _invariant) + " ms",
                $"{Ms(bare[level])} bare frame", Times(ms / bare[level]), "≤ 0.1 ms", ms <= 0.1);
        }
    }

    /// <summary>Mean milliseconds and managed bytes per frame over at least <paramref name="seconds"/> and 30 frames.</summary>
    private static (double Milliseconds, double Bytes) Frames(double seconds, Action frame)
    {
        var frames = 0;
        // A timestamp, not a stopwatch object, so the measuring itself allocates nothing in the counted span.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        // The minimum of 30 frames keeps the mean from resting on a handful of slow ones.
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds || frames < 30)
        {
            frame();
            frames++;
        }
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed / frames, bytes / (double)frames);
    }

    /// <summary>
    /// Sorts the caller's list in place, so its turn order is lost. The list must not be empty. For
    /// 4, 1, 3, 2 the middle pair is 2 and 3, giving 2.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>
    /// Two decimals below 10 and one from there on: 3.456 becomes 3.46 ms and 12.34 becomes 12.3
    /// ms.
    /// </summary>
    private static string Ms(double milliseconds) => milliseconds.ToString(milliseconds < 10 ? "F2" : "F1", _invariant) + " ms";

    /// <summary>
    /// A third decimal below 0.1 keeps small ratios readable: 0.085 stays 0.085×.
    /// </summary>
    private static string Times(double ratio) => ratio.ToString(ratio < 0.1 ? "F3" : "F2", _invariant) + "×";

    private static string Machine()
    {
        var cpu = "";
        // The file exists on Linux. Where it or its model name line is missing, the name stays
        // empty and the processor architecture is printed instead. Splitting into at most two
        // parts keeps any colon inside the name.
        if (File.Exists("/proc/cpuinfo"))
            cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() ?? "";
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "no DISPLAY";
        return $"{RuntimeInformation.OSDescription}, {Environment.ProcessorCount} × {(cpu.Length > 0 ? cpu : RuntimeInformation.ProcessArchitecture.ToString())}, .NET {Environment.Version}, DISPLAY {display}";
    }

    /// <summary>
    /// Holds finished text, while Met is decided from the unrounded numbers: a start-up ratio of
    /// 1.504 prints as 1.50× and still misses a goal of 1.5.
    /// </summary>
    private sealed record Row(string Measure, string Value, string Against, string Ratio, string Goal, bool Met);
}
