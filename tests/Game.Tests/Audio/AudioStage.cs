using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Audio;

/// <summary>One run of a world with the audio service entered, on a store that outlives the run; 0.02 s frames.</summary>
internal sealed class AudioStage
{
    public AudioStage(MemoryPreferenceStore store)
    {
        AppData.ResetForTests();
        World = new World { Preferences = store };
        World.Log.AddSink(Log);
        World.Platform.IsDevelopmentBuild = true;
        World.Registry.Add(Audio);
        World.RegisterScene("Main", _ => { });
        AppData.InstallStartup(World);
        World.Boot("Main");
        Host = new HeadlessHost(World, 0.02);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PlayAudio Audio { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public SilentAudioBackend Backend => (SilentAudioBackend)World.Audio;

    public int Playing => Audio.audioSources.Count(s => s.IsPlaying);

    /// <summary>A sound of <paramref name="seconds"/> at 1 kHz.</summary>
    public static AudioClipScriptable Sound(double seconds = 0.1, bool loop = false) => new()
    {
        Name = "beep",
        clip = new AudioClip("beep", 1000, 1, new short[(int)(seconds * 1000)]),
        volume = 0.5f,
        loop = loop,
    };
}
