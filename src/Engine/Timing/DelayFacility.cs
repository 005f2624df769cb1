namespace TipPaint.Engine;

/// <summary>
/// Delays counted in scaled game time on the frame loop. Nothing happens in the frame of the request;
/// from the next frame each update phase adds its scaled delta, and the continuation runs in the first
/// update phase where the total reaches the requested time. Pending delays survive scene loads.
/// </summary>
public sealed class DelayFacility
{
    private readonly World _world;
    private readonly List<Pending> _pending = [];
    private readonly Stack<List<Pending>> _due = new();

    internal DelayFacility(World world) => _world = world;

    public int PendingCount => _pending.Count;

    public void Delay(int milliseconds, Action continuation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        ArgumentNullException.ThrowIfNull(continuation);
        _pending.Add(new Pending(milliseconds, _world.Time.FrameCount, continuation));
    }

    /// <summary>The same delay as a task, completed on the frame loop.</summary>
    public Task DelayAsync(int milliseconds)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Delay(milliseconds, done.SetResult);
        return done.Task;
    }

    internal void Tick()
    {
        if (_pending.Count == 0)
            return;
        var frame = _world.Time.FrameCount;
        var step = _world.Time.ScaledFrameSeconds * 1000.0;
        var due = _due.Count > 0 ? _due.Pop() : [];
        foreach (var delay in _pending)
        {
            if (delay.RequestFrame >= frame)
                continue;
            delay.Elapsed += step;
            // Frame steps are floats (0.02 s is a hair short), so allow a millionth of the wait.
            if (delay.Elapsed >= delay.Milliseconds - 1e-6)
                due.Add(delay);
        }
        foreach (var delay in due)
        {
            _pending.Remove(delay);
            try
            {
                delay.Continuation();
            }
            catch (Exception error)
            {
                _world.Log.Exception(error, "delay");
            }
        }
        due.Clear();
        _due.Push(due);
    }

    private sealed class Pending(int milliseconds, int requestFrame, Action continuation)
    {
        public int Milliseconds { get; } = milliseconds;

        public int RequestFrame { get; } = requestFrame;

        public Action Continuation { get; } = continuation;

        public double Elapsed { get; set; }
    }
}
