using System.Collections;

namespace TipPaint.Engine;

/// <summary>Keeps the running routines and resumes them at the points of the frame they wait for.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = [];
    private readonly Stack<List<Routine>> _batches = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.Owner.ActiveInHierarchy)
            throw new InvalidOperationException($"A routine cannot start on {owner.GetType().Name}: its object is inactive.");
        var routine = new Routine(owner, body);
        owner.HasRoutines = true;
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    private void Step(Routine routine)
    {
        try
        {
            if (!routine.Advance())
                return;
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, routine.Owner.GetType().Name);
            return;
        }
        routine.WaitFrame = _world.Time.FrameCount;
        if (routine.Waiting is WaitForSeconds wait)
            routine.ResumeAt = _world.Time.Time + wait.Seconds;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
        owner.HasRoutines = false;
    }

    internal void StopOwnedBy(SceneObject node)
    {
        foreach (var component in node.Components)
            component.StopAllRoutines();
    }

    /// <summary>After a physics step: resume routines waiting for it.</summary>
    internal void ResumeAfterFixedStep() => Resume(static (r, _) => r.Waiting is WaitForFixedStep);

    /// <summary>In the update phase: resume routines waiting a frame, a time, or another routine's end; never in the frame of the wait.</summary>
    internal void ResumeInUpdate() => Resume(static (r, w) => r.Waiting switch
    {
        WaitForSeconds => r.WaitFrame < w.Time.FrameCount && w.Time.Time >= r.ResumeAt - 1e-9,
        Routine other => !other.IsRunning,
        WaitForFixedStep => false,
        _ => r.WaitFrame < w.Time.FrameCount,
    });

    private void Resume(Func<Routine, World, bool> due)
    {
        _running.RemoveAll(static r => !r.IsRunning);
        if (_running.Count == 0)
            return;
        // Routines started while resuming wait for the next pass; the buffer is reused so steady frames allocate nothing.
        var batch = _batches.Count > 0 ? _batches.Pop() : [];
        batch.AddRange(_running);
        foreach (var routine in batch)
        {
            if (routine.IsRunning && due(routine, _world))
                Step(routine);
        }
        batch.Clear();
        _batches.Push(batch);
    }
}
