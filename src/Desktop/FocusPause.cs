using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// Holds the world still while the window is away: time scale 0 and every key, button and finger let go; the time
/// scale the game had comes back with the focus.
/// </summary>
internal sealed class FocusPause
{
    private double _savedTimeScale = 1;

    public bool IsPaused { get; private set; }

    /// <summary>Called when the focus comes back after a pause (the game shows its pause panel).</summary>
    public Action? Regained { get; set; }

    public void Update(World world, RaylibInput input, bool focused)
    {
        if (focused != IsPaused)
            return;
        IsPaused = !focused;
        if (IsPaused)
        {
            _savedTimeScale = world.Time.TimeScale;
            world.Time.TimeScale = 0;
            input.ReleaseAll(world.Input);
        }
        else
        {
            world.Time.TimeScale = _savedTimeScale;
            Regained?.Invoke();
        }
    }
}
