/*
 * Checks that killing a process in the middle of a write never damages the preference store. Each
 * round starts the writer program on the same folder, kills it after a short delay, then opens the
 * store here and compares its record with the last number the writer printed. The folder and the
 * known number carry over from round to round, so record numbers keep growing.
 */
using System.Diagnostics;
using TipPaint.PrefsWriter;

namespace TipPaint.Engine.Tests.Prefs;

public sealed class PrefsCrashTests
{
    private const int Kills = 60;

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_old_or_the_new_store()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same delays of 0 to 39 ms; where the kill lands in the
        // writer's work still varies.
        var random = new Random(20261223);
        var watch = Stopwatch.StartNew();
        long known = 0;
        var killedMidRun = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            // A few kills land during start-up, the rest while records are being rewritten.
            var duringStartup = kill % 5 == 0;
            var committed = RunAndKill(folder.Path, duringStartup, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            if (committed.Ready)
                killedMidRun++;

            var log = new EngineLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            var store = new FilePreferenceStore(folder.Path, log);

            // Any log line, such as a recovery from the backup, counts as a failure.
            Assert.True(lines.Entries.Count == 0, $"kill {kill}: " + string.Join(" | ", lines.Entries.Select(e => e.Text)));
            var record = store.GetString(CrashRecord.Key);
            var number = CrashRecord.NumberOf(record);
            // A run killed before printing a number returns 0, so the earlier value counts: with
            // known 41 and Last 0, the store must hold 41 or 42. The extra one is a record already
            // stored whose number was not yet read here.
            var lastCommitted = Math.Max(known, committed.Last);
            Assert.True(number == lastCommitted || number == lastCommitted + 1,
                $"kill {kill}: store holds record {number}, expected {lastCommitted} or {lastCommitted + 1}");
            if (number > 0)
                Assert.Equal(CrashRecord.For(number), record);
            known = number;
        }

        // These two checks keep the test from passing without real work. 48 of the 60 rounds wait
        // for the ready line, so they count as killed mid-run.
        Assert.True(known > Kills / 2, $"only {known} records were written over {Kills} runs");
        Assert.True(killedMidRun >= Kills / 2);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"took {watch.Elapsed}");
    }

    private static (bool Ready, long Last) RunAndKill(string folder, bool duringStartup, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll"));
        start.ArgumentList.Add(folder);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
        var ready = new TaskCompletionSource();
        var last = 0L;
        var sawReady = false;
        var errors = new System.Text.StringBuilder();
        // Output events arrive on other threads, hence the lock here and the Volatile and
        // Interlocked calls below. Null data marks the end of the stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
            {
                // Set before the task completes, so a caller released by the wait reads true.
                Volatile.Write(ref sawReady, true);
                ready.TrySetResult();
            }
            else if (long.TryParse(e.Data, out var n))
            {
                Interlocked.Exchange(ref last, n);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!duringStartup && !ready.Task.Wait(TimeSpan.FromSeconds(10)))
            throw new TimeoutException("The writer never became ready: " + errors);
        Thread.Sleep(delay);
        process.Kill();
        // Without a timeout this also waits until the redirected output is fully read, so last and
        // errors are final below.
        process.WaitForExit();
        lock (errors)
            Assert.True(errors.Length == 0, "The writer reported: " + errors);
        return (Volatile.Read(ref sawReady), Interlocked.Read(ref last));
    }
}
