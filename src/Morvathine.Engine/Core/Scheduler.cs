using System.Collections.Concurrent;
using System.Reflection;

namespace Morvathine.Engine;

/// <summary>
/// Scheduled calls by method name, on game time. A call is due on the first frame whose game time
/// is at or past its time; a repeating call whose period passed k times within one frame runs k
/// times, and the calls of one frame run in the order they fell due. Calls run until cancelled or
/// until their behaviour is destroyed.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Slack for float rounding of accumulated frame times, so a call at exactly its delay is on time.</summary>
    internal const double Epsilon = 1e-6;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly Predicate<Call> IsFinished = static c => c.Finished;

    private readonly World _world;
    private readonly List<Call> _calls = new();
    private readonly Stack<Call> _pool = new();

    internal Scheduler(World world) => _world = world;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var c in _calls) if (!c.Finished) n++;
            return n;
        }
    }

    internal void Schedule(Behaviour owner, string methodName, float delay, float period, bool repeating)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        if (repeating && period <= 0f)
        {
            _world.Log.Error($"Invoke repeat rate of {owner.GetType().Name}.{methodName} has to be larger than 0.");
            return;
        }
        var call = _pool.Count > 0 ? _pool.Pop() : new Call();
        call.Owner = owner;
        call.MethodName = methodName;
        call.Action = (Action)method.CreateDelegate(typeof(Action), owner);
        call.Due = _world.Time.TimeD + Math.Max(0f, delay);
        call.Period = repeating ? period : 0f;
        call.Finished = false;
        _calls.Add(call);
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Finished && c.Owner == owner && (methodName is null || c.MethodName == methodName))
                c.Finished = true;
    }

    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Finished && c.Owner == owner && (methodName is null || c.MethodName == methodName))
                return true;
        return false;
    }

    /// <summary>
    /// Run every call that is due, in the order of the times they were due (equal times in the order
    /// they were made): after a long frame a one-shot at 0.3 s still runs before the 0.35 s tick of a
    /// fast repeat. Calls scheduled while running wait for the next frame.
    /// </summary>
    internal void RunDue()
    {
        double now = _world.Time.TimeD + Epsilon;
        int count = _calls.Count;
        while (true)
        {
            int next = -1;
            double earliest = double.MaxValue;
            for (int i = 0; i < count; i++)
            {
                var c = _calls[i];
                if (!c.Finished && c.Due <= now && c.Due < earliest) { earliest = c.Due; next = i; }
            }
            if (next < 0) break;
            var call = _calls[next];
            if (call.Owner!.IsDestroyed) { call.Finished = true; continue; }
            if (call.Period > 0f) call.Due += call.Period;
            else call.Finished = true;
            _world.Run(call.Owner, call.Action!, call.MethodName!);
        }
        Compact();
    }

    internal void ForgetOwner(Behaviour owner) => Cancel(owner, null);

    private void Compact()
    {
        for (int i = 0; i < _calls.Count; i++)
            if (_calls[i].Finished) { var c = _calls[i]; c.Owner = null; c.Action = null; _pool.Push(c); }
        _calls.RemoveAll(IsFinished);
    }

    private sealed class Call
    {
        public Behaviour? Owner;
        public string? MethodName;
        public Action? Action;
        public double Due;
        public float Period;
        public bool Finished;
    }
}
