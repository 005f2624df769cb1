using TipPaint.Engine;

namespace TipPaint.Game.Audio;

/// <summary>The sound assets the game's wiring plays, read from the content folder "Audio".</summary>
public sealed class GameSounds
{
    private readonly Dictionary<string, AudioClipScriptable> _byName;

    private GameSounds(IReadOnlyList<AudioClipScriptable> sounds, EngineLog log)
    {
        _byName = new Dictionary<string, AudioClipScriptable>(StringComparer.Ordinal);
        foreach (var sound in sounds)
            _byName.TryAdd(sound.Name, sound);
        var missing = new List<string>();
        Move = Named("move", missing);
        Bump = Named("bump", missing);
        Paint = Named("paint", missing);
        Complete = Named("complete", missing);
        Fail = Named("fail", missing);
        Button = Named("button", missing);
        Unlock = Named("unlock", missing);
        Pop = Named("pop", missing);
        // A content folder with no sounds at all plays silently by choice; one missing among others is a fault.
        if (sounds.Count == 0)
            log.Info($"No sound assets in the content folder '{AudioClipFile.FolderName}': the game plays without sound.");
        else if (missing.Count > 0)
            log.Warning($"No sound asset {string.Join(", ", missing.Select(n => n + ".json"))} in the content folder '{AudioClipFile.FolderName}'; those sounds stay silent.");
    }

    /// <summary>The block lands after a move.</summary>
    public AudioClipScriptable Move { get; }

    /// <summary>A refused move tips back.</summary>
    public AudioClipScriptable Bump { get; }

    /// <summary>A tile takes the paint for the first time.</summary>
    public AudioClipScriptable Paint { get; }

    public AudioClipScriptable Complete { get; }

    public AudioClipScriptable Fail { get; }

    public AudioClipScriptable Button { get; }

    /// <summary>A skin is unlocked.</summary>
    public AudioClipScriptable Unlock { get; }

    /// <summary>A hole is filled.</summary>
    public AudioClipScriptable Pop { get; }

    /// <summary>Every sound asset of the folder by name, the game's own among them.</summary>
    public IReadOnlyDictionary<string, AudioClipScriptable> All => _byName;

    public static GameSounds Load(ContentRoot content, EngineLog log) => new(AudioClipFile.LoadAll(content, log), log);

    private AudioClipScriptable Named(string name, List<string> missing)
    {
        if (_byName.TryGetValue(name, out var sound))
            return sound;
        missing.Add(name);
        return _byName[name] = new AudioClipScriptable { Name = name };
    }
}
