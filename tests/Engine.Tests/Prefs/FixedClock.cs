/*
 * Pins UTC time so that tests can predict names built from it.
 */
namespace TipPaint.Engine.Tests.Prefs;

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
