namespace TipPaint.Engine;

/// <summary>Yielded by a routine to wait that many seconds of scaled time.</summary>
public sealed record WaitForSeconds(double Seconds);
