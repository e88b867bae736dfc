/*
 * Drives iterators by stepping each until it yields something to wait for. Start runs the first
 * step at once, and ResumeDue later checks each stored wait and steps those that are due. Ending a
 * sequence, whether by a stop call, an error or its last step, only sets IsDone; ResumeDue alone
 * takes entries out of the list, after its loop. Steps may therefore start or stop sequences while
 * the list is being walked by index.
 */
using System.Collections;

namespace Morvathine.Engine;

/// <summary>
/// Runs timed sequences: C# iterators that yield <c>null</c> (one frame), <see cref="WaitForSeconds"/>
/// (game time), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another
/// <see cref="Coroutine"/> or a nested iterator. A sequence ends when its object becomes inactive or
/// is destroyed.
/// </summary>
internal sealed class CoroutineRunner
{
    private static readonly Predicate<Coroutine> IsDone = static c => c.IsDone;
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(World world) => _world = world;

    /// <summary>
    /// Ended sequences still count until the next ResumeDue removes them.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so that a stop call made inside that step finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null) co.IsDone = true;
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        // Routine is the iterator given to Start, so passing one that runs nested inside it
        // matches nothing.
        foreach (var co in _running)
            if (co.Owner == owner && co.Routine == routine) co.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsDone = true;
    }

    public void StopAllOn(GameObject obj)
    {
        foreach (var co in _running)
            if (!co.IsDone && co.Owner.GameObject == obj) co.IsDone = true;
    }

    /// <summary>Resume every sequence whose wait is over; sequences started this frame wait for the next.</summary>
    public void ResumeDue()
    {
        int frame = _world.Time.FrameCount;
        // The count is fixed first: sequences started by a step in this loop land beyond it and
        // are not visited.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.LastStepFrame == frame) continue;
            // Inactivity ends the sequence for good; reactivating the object does not resume it.
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsDone = true; continue; }
            if (!Ready(co)) continue;
            Step(co);
        }
        _running.RemoveAll(IsDone);
    }

    private bool Ready(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => _world.Time.TimeD + Scheduler.Epsilon >= co.ResumeAt,
        WaitForSecondsRealtime => _world.Time.UnscaledTimeD + Scheduler.Epsilon >= co.ResumeAt,
        WaitUntil w => w.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Step(Coroutine co)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        // Left null, this makes Ready true at the next check, which is how a one-frame wait works.
        co.Waiting = null;
        while (true)
        {
            var top = co.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An error in a nested iterator ends the whole sequence, since the enclosing ones
                // are not resumed.
                _world.ReportHookError(co.Owner, "timed sequence", e);
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                if (!co.Leave()) { co.IsDone = true; return; }
                continue; // the enclosing iterator goes on in the same frame
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested iterator takes its first step in this same frame.
                    co.Enter(nested);
                    continue;
                case WaitForSeconds w:
                    // Counted from now in game time: a 0.5 second wait yielded at 10 is due at
                    // 10.5.
                    co.ResumeAt = _world.Time.TimeD + w.Seconds;
                    co.Waiting = w;
                    return;
                case WaitForSecondsRealtime r:
                    co.ResumeAt = _world.Time.UnscaledTimeD + r.Seconds;
                    co.Waiting = r;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame, and the iterator moves
                    // straight on.
                    if (u.Condition()) continue;
                    co.Waiting = u;
                    return;
                case Coroutine other when !other.IsDone:
                    co.Waiting = other;
                    return;
                case Coroutine:
                    continue;
                default:
                    return; // null or anything else: one frame
            }
        }
    }
}
