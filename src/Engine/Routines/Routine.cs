using System.Collections;

namespace TipPaint.Engine;

/// <summary>
/// An iterator run by the engine on behalf of a component. It may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForFixedStep"/> or another <see cref="Routine"/>.
/// It stops when its owner is destroyed or its object becomes inactive.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator _body;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int WaitFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
    }

    /// <summary>Runs the body to its next wait; returns false once it has ended.</summary>
    internal bool Advance()
    {
        if (!IsRunning)
            return false;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (!more)
        {
            Stop();
            return false;
        }
        Waiting = _body.Current;
        return true;
    }
}
