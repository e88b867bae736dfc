/*
 * Finds by reflection which hooks a type overrides, once for each type, and keeps the result in a
 * static cache that later lookups through For share.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvathine.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop calls only those.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool AnimatorIK { get; private init; }
    public bool Visibility { get; private init; }

    public static HookSet For(Type type) => Cache.GetOrAdd(type, static t => new HookSet
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
        AnimatorIK = Overrides(t, "OnAnimatorIK", typeof(int)),
        Visibility = Overrides(t, "OnBecameVisible") || Overrides(t, "OnBecameInvisible"),
    });

    private static bool Overrides(Type t, string name, params Type[] args)
    {
        // The lookup matches the exact parameter list, so a method named Update that takes an int
        // does not count. When a type inherits the hook unchanged, the method found is still
        // declared by Behaviour and the answer is false.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
