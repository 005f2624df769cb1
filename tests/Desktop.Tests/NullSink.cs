/*
 * Starts a PulseAudio server as a child process and records what other programs play into it. The
 * constructor waits until the server answers and sets Available, or gives the cause in Reason, so
 * callers check Available first. Start prepares every process with the environment that leads to
 * this server, including the recorder and the pactl probe. Dispose stops the server and then
 * removes its folder.
 */
using System.Diagnostics;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, for hearing what the game plays without any sound hardware:
/// its own runtime folder, so it touches no other server. <see cref="Record"/> captures the sink's monitor.
/// </summary>
internal sealed class NullSink : IDisposable
{
    public const string SinkName = "tippaint_test";
    public const int Rate = 44100;

    private static readonly string[] _tools = ["pulseaudio", "parec", "pactl"];

    private readonly string _runtime = Directory.CreateTempSubdirectory("tippaint-pulse-").FullName;
    /// <summary>
    /// Stays null when a tool is missing, which Dispose allows for.
    /// </summary>
    private readonly Process? _server;

    public NullSink()
    {
        if (!OperatingSystem.IsLinux() || _tools.Any(t => Which(t) is null))
        {
            Reason = "PulseAudio is not installed (pulseaudio, pulseaudio-utils)";
            return;
        }
        // Without daemonizing, the child process is the server itself, so Kill reaches it. The -n
        // option skips the default configuration, leaving just the modules loaded here, and the
        // idle time of -1 keeps the server up while no client is connected.
        var start = Start("pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n", "--log-target=stderr",
            "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name={SinkName} rate={Rate}");
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        _server = Process.Start(start)!;
        // The output is read and thrown away, because a full pipe would block the server.
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        // Up to 100 probes with 100 ms between them, so a slow start gets about ten seconds; a
        // server that exits ends the wait early.
        for (var i = 0; i < 100 && !_server.HasExited; i++)
        {
            if (Quietly("pactl", "info") == 0)
            {
                Available = true;
                return;
            }
            Thread.Sleep(100);
        }
        Reason = "the PulseAudio server did not start";
    }

    public bool Available { get; }

    public string Reason { get; } = "";

    /// <summary>A process that plays into the null sink.</summary>
    public ProcessStartInfo Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Runtime folder and home both point into the temporary folder, and PULSE_SINK sends a
        // client's sound to the null sink unless it picks another.
        start.Environment["XDG_RUNTIME_DIR"] = _runtime;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_runtime, "pulse");
        start.Environment["HOME"] = _runtime;
        start.Environment["PULSE_SINK"] = SinkName;
        return start;
    }

    /// <summary>Mono 16-bit samples of everything the sink played while <paramref name="during"/> ran.</summary>
    public short[] Record(Action during)
    {
        var start = Start("parec", "-d", SinkName + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var recorder = Process.Start(start)!;
        using var captured = new MemoryStream();
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(captured);
        _ = recorder.StandardError.ReadToEndAsync();
        // Gives the recorder time to connect, or the start of the sound would be lost.
        Thread.Sleep(300);
        try
        {
            during();
            // What was played last reaches the monitor a moment later.
            Thread.Sleep(500);
        }
        finally
        {
            // Runs even when the action throws. Killing the recorder closes its output, which lets
            // the copy finish before the bytes are read.
            recorder.Kill();
            recorder.WaitForExit(5000);
            copy.Wait(5000);
        }
        var bytes = captured.ToArray();
        // Two bytes make a sample, so 88,200 bytes give 44,100 samples, or one second; an odd last
        // byte is dropped.
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    private int Quietly(string program, params string[] args)
    {
        var start = Start(program, args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        return process.WaitForExit(5000) ? process.ExitCode : -1;
    }

    /// <summary>
    /// Gives the first match on PATH, or null. The colon separator suits Linux, which the
    /// constructor checks first.
    /// </summary>
    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server?.Dispose();
        try
        {
            Directory.Delete(_runtime, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
