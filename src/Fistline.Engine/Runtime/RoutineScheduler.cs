/*
 * Runs iterator bodies as routines that take turns on the game thread. Start runs a body up to its
 * first yield at once, and Step later resumes those whose wait is over. Both go through Advance,
 * which stores the yielded object as the wait that Ready tests. Stopping only marks a routine
 * done; Step drops marked entries after its pass, so its indexes hold while bodies run.
 */
using System.Collections;

namespace Fistline.Engine;

/// <summary>Steps every running routine once per frame, in start order.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Script owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.IsDestroyPending || !owner.GameObject.ActiveInHierarchy)
        {
            // Like the engines we model: a routine cannot start on an inactive or dying object.
            _world.Log.Warning($"Routine not started: object '{owner.GameObject.Name}' is inactive or destroyed");
            // Returned already done, so a routine that yields it resumes on a later step instead
            // of hanging.
            routine.Finish();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Script owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void Step()
    {
        long frame = _world.Time.FrameCount;
        // Bodies may start routines during the pass; these land beyond count and have already had
        // their first advance.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The frame check keeps a routine started earlier this frame from advancing twice.
            if (r.IsDone || r.LastStepFrame == frame) continue;
            if (r.Owner.IsDestroyed || r.Owner.IsDestroyPending)
            {
                r.Stop();
                continue;
            }
            if (!Ready(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r) => r.Waiting switch
    {
        null => true,
        WaitSeconds s => s.Real ? _world.Time.RealTimeSinceStart >= r.DueTime - GameTime.DueEpsilon : _world.Time.HasReached(r.DueTime),
        WaitUntil u => u.Condition(),
        Routine child => child.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r.LastStepFrame = _world.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.Stop();
            _world.ReportScriptError(r.Owner, e);
            return;
        }
        // A body can stop its own routine while it runs; what it then yields is ignored.
        if (!more || r.IsDone)
        {
            r.Finish();
            return;
        }
        object? yielded = r.Body.Current;
        switch (yielded)
        {
            case null:
                r.Waiting = null;
                break;
            case WaitSeconds s:
                r.Waiting = s;
                // Yielding 0.5 seconds at clock 2.0 gives 2.5, which Ready accepts from 2.499999.
                r.DueTime = (s.Real ? _world.Time.RealTimeSinceStart : _world.Time.TimeSinceStart) + s.Seconds;
                break;
            case WaitUntil u:
                r.Waiting = u;
                break;
            case Routine child:
                r.Waiting = child;
                break;
            case IEnumerator nested:
                // The child is listed after its parent, so the parent resumes the frame after the
                // child ends.
                r.Waiting = Start(r.Owner, nested);
                break;
            default:
                r.Waiting = null;
                break;
        }
    }
}
