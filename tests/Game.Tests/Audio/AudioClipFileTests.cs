/*
 * Checks how sound and vibration descriptions are loaded from JSON files in a content folder, and
 * what is logged when one is bad. Each test writes its files below a temporary folder, calls
 * LoadAll on it, and reads the returned clips and the entries in the memory log. A bad description
 * is left out with one error, while an unreadable WAV file only silences its sound.
 */
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Haptics;

namespace TipPaint.Game.Tests.Audio;

public sealed class AudioClipFileTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly MemoryLogSink _sink = new();
    private readonly EngineLog _log = new();

    /// <summary>
    /// The test framework creates a new instance for each test case, so the folder and the log
    /// start empty every time.
    /// </summary>
    public AudioClipFileTests() => _log.AddSink(_sink);

    public void Dispose() => _content.Dispose();

    private string Write(string folder, string name, string text)
    {
        var directory = Directory.CreateDirectory(Path.Combine(_content.Path, folder)).FullName;
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The clip must be a plain file name, so parent paths, rooted paths and a missing name share
    /// one message. An unknown field such as "pitch" is refused too. The "(1," and "(3," reasons
    /// are the start of the line position in the JSON text.
    /// </summary>
    [Theory]
    [InlineData("""{ "clip": "../secret.wav" }""", "must name a WAV file in the same folder")]
    [InlineData("""{ "clip": "/etc/x.wav" }""", "must name a WAV file in the same folder")]
    [InlineData("""{ "volume": 0.5 }""", "must name a WAV file in the same folder")]
    [InlineData("""{ "clip": "a.wav", "volume": 1.5 }""", "\"volume\" must lie between 0 and 1")]
    [InlineData("""{ "clip": "a.wav", "pitch": 2 }""", "(1,")]
    [InlineData("{\n  \"clip\": \"a.wav\",\n  \"loop\": yes }", "(3,")]
    public void A_bad_sound_file_is_one_error_naming_it_and_is_left_out(string json, string reason)
    {
        var path = Write("Audio", "bad.json", json);

        var sounds = AudioClipFile.LoadAll(new ContentRoot(_content.Path), _log);

        Assert.Empty(sounds);
        var error = Assert.Single(_sink.Entries);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.StartsWith(path, error.Text, StringComparison.Ordinal);
        Assert.Contains(reason, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_whose_clip_cannot_be_read_stays_silent_after_one_warning()
    {
        Write("Audio", "broken.wav", "not a wav");
        Write("Audio", "thud.json", """{ "clip": "broken.wav", "volume": 0.3, "loop": true }""");

        var sound = Assert.Single(AudioClipFile.LoadAll(new ContentRoot(_content.Path), _log));

        // The sound is still returned under its file name with volume and loop intact; only its
        // clip is null.
        Assert.Equal(("thud", 0.3f, true, null), (sound.Name, sound.volume, sound.loop, sound.clip));
        Assert.Contains("not a RIFF WAVE file", Assert.Single(_sink.Entries, e => e.Severity == LogSeverity.Warning).Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "duration": 0.1, "envelope": [] }""", "at least one point")]
    [InlineData("""{ "duration": 0, "envelope": [ { "time": 0, "intensity": 1 } ] }""", "positive time")]
    [InlineData("""{ "duration": 0.1, "envelope": [ { "time": 0, "strength": 1 } ] }""", "(1,")]
    public void A_bad_vibration_file_is_one_error_and_is_left_out(string json, string reason)
    {
        Write("Haptics", "Bad.json", json);
        Write("Haptics", "Good.json", """{ "duration": 0.1, "envelope": [ { "time": 0.05, "intensity": 2 } ] }""");

        var clips = HapticClipFile.LoadAll(new ContentRoot(_content.Path), _log);

        var good = Assert.Single(clips);
        // The good file beside the bad one still loads, and its intensity of 2 is limited to 1.
        Assert.Equal(("Good", 1f), (good.Name, good.IntensityAt(0.05f)));
        Assert.Contains(reason, Assert.Single(_sink.Entries).Text, StringComparison.Ordinal);
    }
}
