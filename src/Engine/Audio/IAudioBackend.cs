namespace TipPaint.Engine;

/// <summary>The host's sound output: one voice per audio source, all mixed under a master volume.</summary>
public interface IAudioBackend
{
    /// <summary>0..1, applied over every voice's own volume.</summary>
    float MasterVolume { get; set; }

    IAudioVoice CreateVoice();

    /// <summary>Once a frame, with the real time that passed: finished sounds end, looping ones go on.</summary>
    void Update(double realSeconds);
}
