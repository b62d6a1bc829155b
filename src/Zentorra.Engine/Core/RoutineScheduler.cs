/*
 * Starts routines, resumes those that are due and forgets finished ones. Start runs a body
 * immediately up to its first wait; Tick resumes it from there. Stopping only clears the running
 * flag, so a stopped routine stays in the list and in Count until a Tick removes it.
 */
using System.Collections;

namespace Zentorra.Engine;

/// <summary>Runs every component's timed routines once per step, after Update.</summary>
internal sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _due = new();

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.sceneObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine started on inactive object '{owner.name}'.");
        var routine = new Routine(owner, body);
        // Listed before its first run, so a StopAll made by the body reaches it too.
        _routines.Add(routine);
        routine.MoveNext(_clock, this);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.owner == owner) r.Stop();
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.owner.sceneObject == obj) r.Stop();
    }

    public void Tick()
    {
        // Routines started during this pass wait for the next step.
        _due.Clear();
        foreach (var r in _routines)
            if (r.isRunning && r.IsDue(_clock)) _due.Add(r);
        // Checks isRunning again, since a routine resumed earlier in this loop may have stopped
        // this one.
        foreach (var r in _due)
            if (r.isRunning) r.MoveNext(_clock, this);
        _routines.RemoveAll(r => !r.isRunning);
    }
}
