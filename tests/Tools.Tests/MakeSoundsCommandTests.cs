/*
 * Checks that make-sounds writes a sound set with sensible length, level and edges, and that the
 * committed files match a fresh run. Both tests write into a temporary folder of their own and
 * load the results with AudioClip. Lengths are checked against SoundBook, and the committed files
 * are found by climbing from the test's output folder to the solution file.
 */
using TipPaint.Engine;
using TipPaint.Game.Authoring.Sounds;

namespace TipPaint.Tools.Tests;

public sealed class MakeSoundsCommandTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "tippaint-sounds-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_temp))
            Directory.Delete(_temp, recursive: true);
    }

    private static string ShippedAudio()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return Path.Combine(folder.FullName, "assets", "Audio");
        }
        throw new DirectoryNotFoundException("The repository is not above the test's output folder.");
    }

    [Fact]
    public void Every_effect_is_a_readable_wav_of_its_stated_length_below_minus_1_dBFS_and_not_silent()
    {
        var output = new StringWriter();
        // The temporary folder does not exist yet, so the command has to create it.
        Assert.Equal(0, ToolsApp.Run(["make-sounds", _temp], output));

        string[] expected = ["move", "bump", "paint", "complete", "fail", "button", "unlock", "pop"];
        // Both sides are sorted because the file system promises no order; a missing or an extra
        // sound fails here.
        Assert.Equal(expected.Order(), Directory.GetFiles(_temp, "*.wav").Select(Path.GetFileNameWithoutExtension).Order());
        // Turns −1 dBFS into a 16-bit sample value: 10^(−1/20) is about 0.891, times 32768 is
        // about 29204.
        var minus1Db = Math.Pow(10, -1 / 20.0) * 32768;
        foreach (var name in expected)
        {
            var clip = AudioClip.Load(Path.Combine(_temp, name + ".wav"));
            var samples = clip.Samples.ToArray();
            // Widened to int first, since Math.Abs throws on the lowest 16-bit value, −32768.
            var peak = samples.Max(s => Math.Abs((int)s));
            // Root of the mean square, which judges loudness over the whole clip; one loud sample
            // in a silent clip would satisfy a peak check but hardly move this.
            var rms = Math.Sqrt(samples.Average(s => (double)s * s));

            // The 3 is a number of decimal places, so the lengths must agree to about a
            // millisecond.
            Assert.Equal(SoundBook.Find(name).Seconds, clip.Length, 3);
            Assert.InRange(clip.Length, 0.03, 1.0);
            Assert.True(peak < minus1Db, $"{name}: peak {peak}");
            Assert.True(rms > 100, $"{name}: rms {rms:0}");
            // Soft edges: no click at either end.
            Assert.True(Math.Abs((int)samples[0]) < 500 && Math.Abs((int)samples[^1]) < 100, $"{name}: {samples[0]} … {samples[^1]}");
        }
        Assert.Contains("move.wav  0.14 s  peak -6.0 dBFS", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_committed_sounds_are_what_the_synthesiser_makes()
    {
        ToolsApp.Run(["make-sounds", _temp], new StringWriter());

        foreach (var made in Directory.GetFiles(_temp, "*.wav"))
        {
            var shipped = Path.Combine(ShippedAudio(), Path.GetFileName(made));
            Assert.True(File.Exists(shipped), $"{shipped} is missing: run make-sounds");
            // Maths libraries may differ in the last bit between machines: a sample or two of rounding is allowed.
            var (fresh, committed) = (AudioClip.Load(made).Samples.ToArray(), AudioClip.Load(shipped).Samples.ToArray());
            // The lengths are compared first because Zip stops at the shorter clip and would hide
            // a missing tail.
            Assert.True(fresh.Length == committed.Length && fresh.Zip(committed).All(p => Math.Abs(p.First - p.Second) <= 2), $"{shipped} is stale: run make-sounds");
        }
    }
}
