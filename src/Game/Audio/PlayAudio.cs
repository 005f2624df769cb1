using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Audio;

/// <summary>
/// The sound-effect service. Owns the audio sources under one root kept across scene loads; a play takes the first
/// source that is silent, and a new one only when every source is busy, up to <see cref="MaxSources"/>. A source
/// playing a sound (a looping one until <see cref="StopSound"/>) is never taken over.
/// </summary>
public sealed class PlayAudio : ILoadable
{
    public const string RootName = "AudioManager --------------------";
    public const int StartSources = 10;
    public const int MaxSources = 32;

    private bool _warnedFull;

    public int priority => 2;

    /// <summary>Run-time copy of the stored sound setting; read by <see cref="PlaySound"/>.</summary>
    public bool IsSoundEnabled = true;

    /// <summary>The hidden root of every source; made by <see cref="Load"/>.</summary>
    public SceneObject? parent;

    /// <summary>Every source made so far, in the order made; none is ever removed.</summary>
    public List<AudioSource> audioSources = [];

    public void Load()
    {
        var world = World.Current;
        parent = world.CreateObject(RootName);
        world.DontDestroyOnLoad(parent);
        parent.HideInHierarchy = true;
        for (var i = 0; i < StartSources; i++)
            _createNewInstance();
        IsSoundEnabled = AppData.Settings.WithSound.Value;
        world.Audio.MasterVolume = AppData.Settings.Volume.Value / 100f;
    }

    /// <summary>Plays the sound when sound is on.</summary>
    public void PlaySound(AudioClipScriptable audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (!IsSoundEnabled)
            return;
        PlaySoundWithReturn(audio);
    }

    /// <summary>Plays the sound whatever the setting and hands out its source, to stop it later; null when every source is busy.</summary>
    public AudioSource? PlaySoundWithReturn(AudioClipScriptable audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (_freeSource() is not { } source)
            return null;
        source.Clip = audio.clip;
        source.Loop = audio.loop;
        source.Volume = audio.volume;
        source.Play();
        return source;
    }

    public void StopSound(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Stop();
    }

    /// <summary>Switches sound on or off, shows it on <paramref name="isSoundOn"/> and stores it. Sounds already playing go on.</summary>
    public void ToggleIsSoundEnabled(BoolVariable isSoundOn)
    {
        IsSoundEnabled = !IsSoundEnabled;
        ArgumentNullException.ThrowIfNull(isSoundOn);
        isSoundOn.Value = IsSoundEnabled;
        AppData.Settings.WithSound.Value = IsSoundEnabled;
    }

    /// <summary>Shows the current state on <paramref name="isSoundOn"/> without changing it.</summary>
    public void SetIsSoundOn(BoolVariable isSoundOn)
    {
        ArgumentNullException.ThrowIfNull(isSoundOn);
        isSoundOn.Value = IsSoundEnabled;
    }

    /// <summary>The stored master volume, 0..1.</summary>
    public float Volume => AppData.Settings.Volume.Value / 100f;

    /// <summary>Sets and stores the master volume (0..1, in steps of a hundredth); it reaches sounds already playing.</summary>
    public void SetVolume(float volume)
    {
        var percent = Percent(volume);
        AppData.Settings.Volume.Value = percent;
        World.Current.Audio.MasterVolume = percent / 100f;
    }

    /// <summary>Sets the master volume heard now without storing it (while a slider is dragged, say); <see cref="SetVolume"/> stores it.</summary>
    public void PreviewVolume(float volume) => World.Current.Audio.MasterVolume = Percent(volume) / 100f;

    private static int Percent(float volume) => float.IsFinite(volume) ? (int)Math.Round(Math.Clamp(volume, 0f, 1f) * 100) : 100;

    private AudioSource? _freeSource()
    {
        foreach (var source in audioSources)
        {
            if (!source.IsPlaying)
                return source;
        }
        if (audioSources.Count < MaxSources)
            return _createNewInstance();
        if (!_warnedFull)
        {
            _warnedFull = true;
            AppLogs.Warning($"All {MaxSources} audio sources are busy; sounds are dropped until one is free.");
        }
        return null;
    }

    private AudioSource _createNewInstance()
    {
        var world = parent!.World;
        var holder = world.CreateObject("AudioSource", parent);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.Volume = 0f;
        source.Stop();
        audioSources.Add(source);
        return source;
    }
}
