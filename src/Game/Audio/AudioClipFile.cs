using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Audio;

/// <summary>
/// Reads the sound assets of the content folder "Audio": each "name.json" holds <c>clip</c> (a WAV file in the same
/// folder), <c>volume</c> (0..1, default 1) and <c>loop</c> (default false).
/// </summary>
public static class AudioClipFile
{
    public const string FolderName = "Audio";
    private const int MaxBytes = 16 * 1024;

    /// <summary>Every sound asset, in file-name order. A bad file is one error line and is left out; a clip that cannot be read is one warning and the sound stays silent.</summary>
    public static IReadOnlyList<AudioClipScriptable> LoadAll(ContentRoot content, EngineLog log)
    {
        var sounds = new List<AudioClipScriptable>();
        foreach (var path in content.FilesIn(FolderName, ".json"))
        {
            try
            {
                sounds.Add(Load(path, log));
            }
            catch (InvalidDataException error)
            {
                log.Error($"{error.Message}; the sound is left out.");
            }
        }
        return sounds;
    }

    public static AudioClipScriptable Load(string path, EngineLog log)
    {
        var entry = JsonAssetFile.Read<Entry>(path, MaxBytes);
        // The clip names a file beside the asset, never a path that leads elsewhere.
        if (string.IsNullOrEmpty(entry.clip) || Path.GetFileName(entry.clip) != entry.clip || entry.clip is "." or "..")
            throw new InvalidDataException($"{path}: \"clip\" must name a WAV file in the same folder, not '{entry.clip}'");
        if (!float.IsFinite(entry.volume) || entry.volume is < 0f or > 1f)
            throw new InvalidDataException($"{path}: \"volume\" must lie between 0 and 1, not {entry.volume}");
        var sound = new AudioClipScriptable { Name = Path.GetFileNameWithoutExtension(path), volume = entry.volume, loop = entry.loop };
        var clipPath = Path.Combine(Path.GetDirectoryName(path)!, entry.clip);
        try
        {
            sound.clip = AudioClip.Load(clipPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"{path}: the clip cannot be read ({error.Message}); the sound '{sound.Name}' stays silent.");
        }
        return sound;
    }

    internal sealed class Entry
    {
        public string? clip { get; set; }

        public float volume { get; set; } = 1f;

        public bool loop { get; set; }
    }
}
