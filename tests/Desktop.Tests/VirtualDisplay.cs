using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// Makes sure a display is there for window tests: the one in DISPLAY, else an Xvfb server started here (and stopped
/// when the tests end). Native code reads DISPLAY from the C environment, so it is set there too. The tests share one
/// window, opened on first use and closed at the end: the GL driver does not survive windows opened and closed
/// over and over in one process.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private static readonly string[] XvfbPaths = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];

    private readonly Process? _server;
    private WindowHost? _window;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Available = true;
            return;
        }
        var xvfb = XvfbPaths.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Reason = "no display and no Xvfb";
            return;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            Reason = "Xvfb did not start";
            Stop();
            return;
        }
        var display = $":{number}";
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetNativeEnvironment("DISPLAY", display, 1);
        Available = true;
    }

    public bool Available { get; }

    public string Reason { get; } = "";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    private void Stop()
    {
        if (_server is null || _server.HasExited)
            return;
        _server.Kill();
        _server.WaitForExit(5000);
    }

    /// <summary>The shared window at the given size, or null when it cannot be opened.</summary>
    internal WindowHost? Window(int width, int height)
    {
        if (!Available)
            return null;
        _window ??= WindowHost.TryOpen(new WindowSettings
        {
            Width = width, Height = height, PauseWhenUnfocused = false, FixedFrameSeconds = 1 / 60.0,
        });
        if (_window is null)
            return null;
        if (_window.Width != width || _window.Height != height)
        {
            WindowHost.Resize(width, height);
            var idle = new TipPaint.Engine.World();
            for (var i = 0; i < 60 && (_window.Width != width || _window.Height != height); i++)
                _window.RunFrame(idle);
        }
        return _window;
    }

    public void Dispose()
    {
        _window?.Dispose();
        Stop();
        _server?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
