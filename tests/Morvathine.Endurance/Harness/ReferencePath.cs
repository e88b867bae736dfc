using System.Reflection;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// How an object that should be gone is still reached: a breadth-first walk over the fields of
/// everything reachable from a root, giving the first chain of field names that ends at the target
/// ("World.Ui._handlerScratch._items[0]._gameObject…"). For reports, not for play.
/// </summary>
internal static class ReferencePath
{
    public static string? Find(object root, object target, int limit = 2_000_000)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { root };
        var queue = new Queue<(object Value, string Path)>();
        queue.Enqueue((root, root.GetType().Name));
        for (int n = 0; queue.Count > 0 && n < limit; n++)
        {
            var (o, path) = queue.Dequeue();
            if (ReferenceEquals(o, target)) return path;
            var type = o.GetType();
            if (o is string or Type or MemberInfo or Pointer) continue;
            if (o is Array array)
            {
                if (array.Rank != 1 || type.GetElementType()!.IsPrimitive) continue;
                for (int i = 0; i < array.Length; i++)
                    if (array.GetValue(i) is { } v && seen.Add(v)) queue.Enqueue((v, $"{path}[{i}]"));
                continue;
            }
            for (var t = type; t is not null; t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || typeof(WeakReference).IsAssignableFrom(f.FieldType)) continue;
                    if (f.GetValue(o) is { } v && !v.GetType().IsPrimitive && seen.Add(v)) queue.Enqueue((v, $"{path}.{f.Name}"));
                }
        }
        return null;
    }
}
