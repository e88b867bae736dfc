/*
 * Searches the object graph under a root for an object that meets a condition and returns the
 * chain of fields and indexes leading to it, such as "World._items[3].Owner". It goes breadth
 * first through instance fields and array elements, so the path found has the fewest steps. Static
 * fields are not followed.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
namespace Morvathine.Endurance.Scratch;
internal static class PathFinder
{
    /// <summary>
    /// Null means no match among the objects visited; with more than limit objects queued, the
    /// search ends early and a match may remain.
    /// </summary>
    public static string? Find(object root, Func<object, bool> isTarget, int limit = 2_000_000)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var q = new Queue<(object o, string path)>();
        q.Enqueue((root, root.GetType().Name));
        // Objects are marked when queued, by reference, so cycles end and overridden Equals
        // methods are never called.
        seen.Add(root);
        int n = 0;
        while (q.Count > 0 && n++ < limit)
        {
            var (o, path) = q.Dequeue();
            if (isTarget(o)) return path;
            var t = o.GetType();
            if (t.IsPrimitive || o is string || o is Type || o is MemberInfo || o is Delegate d && d.Method is null) continue;
            if (o is Array a)
            {
                if (a.Rank != 1) continue;
                var et = t.GetElementType()!;
                if (et.IsPrimitive) continue;
                for (int i = 0; i < a.Length; i++) { var v = a.GetValue(i); if (v is not null && seen.Add(v)) q.Enqueue((v, path + $"[{i}]")); }
                continue;
            }
            // Reflection doesn't return a base class's private fields from the derived type, so
            // each level is read separately, with DeclaredOnly preventing repeats.
            for (var tt = t; tt is not null; tt = tt.BaseType)
                foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                    if (typeof(WeakReference).IsAssignableFrom(f.FieldType)) continue;
                    object? v;
                    try { v = f.GetValue(o); } catch { continue; }
                    if (v is null || v.GetType().IsPrimitive) continue;
                    if (seen.Add(v)) q.Enqueue((v, path + "." + f.Name));
                }
        }
        return null;
    }
}
