using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Haptics;

/// <summary>
/// Reads the vibration assets of the content folder "Haptics": each "Name.json" holds <c>duration</c> (seconds) and
/// <c>envelope</c>, a list of <c>{ "time": s, "intensity": 0..1 }</c> points. The asset's name is its file name.
/// </summary>
public static class HapticClipFile
{
    public const string FolderName = "Haptics";
    private const int MaxBytes = 64 * 1024;

    /// <summary>Every clip in file-name order; a bad file is one error line and is left out.</summary>
    public static HapticClip[] LoadAll(ContentRoot content, EngineLog log)
    {
        var clips = new List<HapticClip>();
        foreach (var path in content.FilesIn(FolderName, ".json"))
        {
            try
            {
                clips.Add(Load(path));
            }
            catch (InvalidDataException error)
            {
                log.Error($"{error.Message}; the vibration is left out.");
            }
        }
        return [.. clips];
    }

    public static HapticClip Load(string path)
    {
        var entry = JsonAssetFile.Read<Entry>(path, MaxBytes);
        try
        {
            var points = (entry.envelope ?? []).Select(p => new HapticPoint(p.time, p.intensity));
            return new HapticClip(Path.GetFileNameWithoutExtension(path), entry.duration, points);
        }
        catch (ArgumentException error)
        {
            throw new InvalidDataException($"{path}: {error.Message.Split(" (Parameter")[0]}", error);
        }
    }

    internal sealed class Entry
    {
        public float duration { get; set; }

        public List<Point>? envelope { get; set; }
    }

    internal sealed class Point
    {
        public float time { get; set; }

        public float intensity { get; set; }
    }
}
