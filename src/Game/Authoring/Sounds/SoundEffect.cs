namespace TipPaint.Game.Authoring.Sounds;

/// <summary>One effect the synthesiser makes: its file name, its length in seconds and how it is mixed.</summary>
public sealed record SoundEffect(string Name, double Seconds, Func<SoundBuffer, short[]> Mix)
{
    public short[] Render() => Mix(new SoundBuffer(Seconds));
}
