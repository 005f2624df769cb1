namespace TipPaint.Game.Events;

/// <summary>When a <see cref="CallGameEvent"/> fires; the numbers are stored in scenes.</summary>
public enum CallOn
{
    WhenCreated = 0,
    BeforeFirstFrame = 1,
    WhenDestroyed = 2,
    WhenEnabled = 3,
    Call = 4,
}
