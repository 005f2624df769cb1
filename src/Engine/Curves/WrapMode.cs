namespace TipPaint.Engine;

/// <summary>What a curve gives before its first key or after its last.</summary>
public enum WrapMode
{
    /// <summary>The end key's value (as <see cref="ClampForever"/>).</summary>
    Once,
    Loop,
    PingPong,
    ClampForever,
}
