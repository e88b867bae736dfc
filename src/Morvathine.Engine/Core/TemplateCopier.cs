/*
 * Builds a copy in two passes. CloneTree first makes the nodes and shallow component copies,
 * recording each source and its copy in a map; Remap then goes through the reference fields of the
 * copies and swaps what the map knows. The second pass waits for the whole tree because a
 * component may point at a node cloned after it. Activation comes last, when the references are
 * already redirected.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Morvathine.Engine;

/// <summary>
/// Copies a template (or any object) into a world as an independent object tree. Component fields
/// that point into the copied tree are redirected to the copies; lists and arrays are copied so a
/// change to the copy never reaches the template. Other references (materials, clips) are shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, World world, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        // Keys compare by reference, so a type with its own Equals cannot make two sources share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CloneTree(template, world, parent?.GameObject, map, pairs);
        // With a parent, CloneNode has already linked the root and taken over the parent's scene.
        if (parent is null) root.PlaceAsRootIn(world.SceneForNewObjects());

        foreach (var (_, copy) in pairs) Remap(copy, map);

        if (placement is { } p)
        {
            root.Transform.Position = p.Position;
            root.Transform.Rotation = p.Rotation;
        }
        // Cloned nodes start inactive in the hierarchy, whatever their own switch says; this call
        // activates those that qualify and notifies the world.
        root.RefreshActivation();
        return root;
    }

    private static GameObject CloneTree(GameObject source, World world, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var node = source.CloneNode(world, parent);
        map[source] = node;
        map[source.Transform] = node.Transform;
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so a field that points at it keeps the old
            // reference.
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.ResetForClone();
            if (copy is Behaviour b) b.ResetBehaviourForClone();
            node.AttachClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Children) CloneTree(child, world, node, map, pairs);
        return node;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(copy, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        // An object outside the copied tree is not in the map and stays shared.
        if (value is GameObject or Component or Transform)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, map), i);
            return copy;
        }
        // Only an exact List is rebuilt; other collections, such as dictionaries, stay shared. A
        // list holding a child of the template and an outside object becomes a new list with the
        // child's copy and the same outside object.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var e in list) copy.Add(e is null ? null : RemapValue(e, map));
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read by itself. The walk ends at Behaviour or Component, leaving their own
        // fields out of the remapping.
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    fields.Add(f);
        return fields.ToArray();
    });
}
