/*
 * Keeps the started routines in one list and resumes each in the phase that matches its wait.
 * Start runs a routine at once up to its first wait; after that the three Run methods test the
 * wait fields that SetWait stored and pass ready routines to Resume. Stopping only marks a routine
 * as done, because bodies may stop routines while a phase is walking the list. Each phase finishes
 * with Compact, which removes the marked ones.
 */
using System.Collections;

namespace ToyArcade.Engine;

/// <summary>Runs routines in the frame phases: after fixed steps, after Update, at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _needsCompact;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes routines that have ended but are not yet compacted away; RunningCount leaves those
    /// out.
    /// </summary>
    public int Count => _routines.Count;

    public int RunningCount
    {
        get { int n = 0; foreach (var r in _routines) if (!r.IsDone) n++; return n; }
    }

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            _runtime.Log.Warn($"Routine {name ?? "(anonymous)"} not started: {owner.GetType().Name} on '{owner.Node.Name}' is inactive.");
            // The caller still gets a Routine, already done, so code that yields it goes straight
            // on.
            routine.Finish();
            return routine;
        }
        // Added before the first Advance, so a body that stops itself by name or owner in its
        // first step is found in the list.
        _routines.Add(routine);
        if (!routine.Advance(this)) End(routine);
        return routine;
    }

    internal void SetWait(Routine r, Routine.WaitKind kind, float seconds = 0)
    {
        r.Kind = kind;
        r.SetFrame = _runtime.Time.FrameCount;
        r.SetFixedStep = _runtime.FixedStepCount;
        // The deadline is absolute: a 2 second wait set at 10.5 ends in the first update phase at
        // or after 12.5. Scaled and unscaled waits must be compared with the clock they were set
        // from.
        if (kind == Routine.WaitKind.Seconds) r.Deadline = _runtime.ElapsedPrecise + seconds;
        else if (kind == Routine.WaitKind.RealSeconds) r.Deadline = _runtime.UnscaledElapsedPrecise + seconds;
    }

    private readonly HashSet<(Type Owner, string? Routine, Type Value)> _unknownYields = new();

    internal void NoteUnknownYield(Routine r, object value)
    {
        var key = (r.Owner.GetType(), r.Name, value.GetType());
        // One warning per owner type, routine name and value type; a body that repeats the mistake
        // every frame does not flood the log.
        if (!_unknownYields.Add(key)) return;
        _runtime.Log.Warn($"Routine {r.Name ?? "(anonymous)"} of {key.Item1.Name} yielded a {key.Item3.Name}, which is no wait; it waits a frame.");
    }

    private void End(Routine r)
    {
        r.Finish();
        _needsCompact = true;
    }

    internal void Stop(Routine r) { if (!r.IsDone) End(r); }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (!r.IsDone && r.Owner == owner && r.Name == name) End(r);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (!r.IsDone && r.Owner == owner) End(r);
    }

    internal void StopEverything()
    {
        // The whole list is emptied next, so Finish is called directly and no compaction is left
        // to do.
        foreach (var r in _routines) if (!r.IsDone) r.Finish();
        _routines.Clear();
        _needsCompact = false;
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (!r.IsDone && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes routines waiting for a fixed step that has now run.</summary>
    internal void RunFixedPhase()
    {
        // Routines started by a resumed body land past n and are first looked at in a later phase.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A wait set when the count was 7 ends once the count is 8 or more, so a body that
            // yields another fixed step here is not resumed twice for one step.
            if (r.IsDone || r.Kind != Routine.WaitKind.FixedStep || r.SetFixedStep >= _runtime.FixedStepCount) continue;
            Resume(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting a frame, seconds (scaled or unscaled), a condition or an awaitable.</summary>
    internal void RunUpdatePhase()
    {
        int frame = _runtime.Time.FrameCount;
        double now = _runtime.ElapsedPrecise, realNow = _runtime.UnscaledElapsedPrecise;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A wait set this frame is skipped, so even a wait of 0 seconds lasts until the next
            // frame.
            if (r.IsDone || r.SetFrame >= frame) continue;
            // Fixed-step and end-of-frame waits fall to the default, since their own phases resume
            // them.
            bool ready = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.Seconds => now >= r.Deadline - 1e-7,
                Routine.WaitKind.RealSeconds => realNow >= r.Deadline - 1e-7,
                Routine.WaitKind.Until => r.Condition!(),
                Routine.WaitKind.Awaitable => r.Awaited!.IsDone,
                _ => false,
            };
            if (ready) Resume(r);
        }
        Compact();
    }

    internal void RunEndOfFramePhase()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // No frame stamp is tested, so a wait set earlier in this frame ends in this frame. A
            // body that yields end of frame again is already behind the index and waits for the
            // next pass.
            if (r.IsDone || r.Kind != Routine.WaitKind.EndOfFrame) continue;
            Resume(r);
        }
        Compact();
    }

    private void Resume(Routine r)
    {
        // Cleared before Advance, which may store a new condition or awaitable; clearing
        // afterwards would wipe the new wait.
        r.Condition = null;
        r.Awaited = null;
        bool alive;
        try
        {
            alive = r.Advance(this);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Routine {r.Name ?? "(anonymous)"} of {r.Owner.GetType().Name} failed: {e}");
            // A body that throws is ended like one that finished, and the phase goes on with the
            // other routines.
            alive = false;
        }
        if (!alive) End(r);
    }

    private void Compact()
    {
        // Called only after a phase's loop, because removing entries during it would shift the
        // indices still to be visited.
        if (!_needsCompact) return;
        _routines.RemoveAll(static r => r.IsDone);
        _needsCompact = false;
    }
}
