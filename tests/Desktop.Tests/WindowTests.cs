/*
 * Runs the built game as a child process with command-line options and judges it by its exit code,
 * its output and the screenshot it writes. RunGame starts the process, collects both output
 * streams and ends it if it takes too long. The tests use the display fixture only to have a
 * display for the child, which opens its own window.
 */
using System.Diagnostics;

namespace TipPaint.Desktop.Tests;

/// <summary>The game itself in a window, as a separate process, on the display of the window tests.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void The_window_opens_in_portrait_and_a_screenshot_shows_the_scene()
    {
        Skip.IfNot(display.Available, display.Reason);
        var folder = Directory.CreateTempSubdirectory("tippaint-window-").FullName;
        var shot = Path.Combine(folder, "shot.png");

        var (code, output) = RunGame("--screenshot", shot, "--frames", "5", "--data-dir", folder);

        Assert.True(code == 0, output);
        var bytes = File.ReadAllBytes(shot);
        // These are the first four bytes of the PNG signature, so a file in another format fails
        // here before its size is read.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // In a PNG the width follows the 8-byte signature and the 4-byte length and 4-byte type of
        // the first chunk, so it starts at byte 16, with the height at byte 20.
        var width = ReadBigEndian(bytes, 16);
        var height = ReadBigEndian(bytes, 20);
        Assert.True(height > width, $"expected portrait, got {width}×{height}");
    }

    [SkippableFact]
    public void A_bad_level_file_and_missing_fonts_are_reported_and_the_good_level_is_played()
    {
        Skip.IfNot(display.Available, display.Reason);
        var folder = Directory.CreateTempSubdirectory("tippaint-window-").FullName;
        // The content folder gets only a Levels folder, so the game finds no font in it; the
        // copied level is good and the second is broken JSON.
        var levels = Directory.CreateDirectory(Path.Combine(folder, "content", "Levels")).FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "01.json"), Path.Combine(levels, "01.json"));
        File.WriteAllText(Path.Combine(levels, "02.json"), "{ not a level");

        var (code, output) = RunGame("--frames", "3", "--data-dir", Path.Combine(folder, "data"), "--content", Path.Combine(folder, "content"), "--moves", "R");

        // Bad content must be reported without failing the run, so the exit code is still 0.
        Assert.True(code == 0, output);
        Assert.Contains("02.json", output, StringComparison.Ordinal);
        Assert.Contains("the level is left out", output, StringComparison.Ordinal);
        Assert.Contains("DejaVuSans.ttf' could not be loaded", output, StringComparison.Ordinal);
        // The trailing space keeps "level=10" and the like from matching.
        Assert.Contains("level=1 ", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts the highest byte first, as PNG does: the bytes 0, 0, 2, 28 give 2 × 256 + 28 = 540.
    /// </summary>
    private static int ReadBigEndian(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];

    private static (int Code, string Output) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TipPaint.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, since a child that fills an unread pipe would stop and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            // The code -1 fails the callers' check for 0, and "timed out" becomes the message
            // shown.
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
