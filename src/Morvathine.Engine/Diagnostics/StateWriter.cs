/*
 * Turns the current state of a world into one indented JSON document, written straight to a stream
 * from top to bottom. Write lays down the fixed sections in order and hands the components section
 * to WriteComponents, which groups the components by type name and writes each one with its
 * object's pose and its fields. Fields come either from the component itself, through
 * IStateFields, or by reflection through FieldsOf, whose result is cached per type. Each reflected
 * value passes through WriteValue, which calls itself for nested values and picks a JSON form from
 * the value's runtime type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// Writes the state of a world as JSON: frames, game time, time scale, scenes, components (by type
/// name, with their fields by code name), the user interface, the log and the run's figures.
/// </summary>
public static class StateWriter
{
    /// <summary>
    /// Reflected field lists by component type, filled on first use, so a type with many instances
    /// is examined once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly Assembly EngineAssembly = typeof(World).Assembly;

    /// <summary>
    /// File.Create empties a file that already stands at the path, and a failure to open it reaches
    /// the caller. Write disposes its JSON writer before this stream closes, so the buffered text
    /// is in the file by then.
    /// </summary>
    public static void WriteFile(World world, string path, FrameStats? stats)
    {
        using var stream = File.Create(path);
        Write(world, stream, stats);
    }

    /// <summary>
    /// The caller keeps ownership of the stream: disposing the JSON writer flushes into it and
    /// leaves it open.
    /// </summary>
    public static void Write(World world, Stream stream, FrameStats? stats)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", world.Time.FrameCount);
        w.WriteNumber("gameTime", Math.Round(world.Time.TimeD, 6));
        w.WriteNumber("timeScale", world.Time.TimeScale);
        w.WriteStartArray("screens");
        foreach (var e in world.Screens.Entries) w.WriteStringValue(e.Name);
        w.WriteEndArray();
        w.WriteBoolean("pointerLocked", world.Input.CursorLocked);

        w.WriteStartObject("scenes");
        // The key is present even without an active scene, with null as its value, so a reader can
        // rely on it.
        if (world.Scenes.ActiveScene is { } active) w.WriteNumber("active", active.BuildIndex);
        else w.WriteNull("active");
        w.WriteStartArray("loaded");
        foreach (var s in world.Scenes.LoadedScenes) w.WriteNumberValue(s.BuildIndex);
        w.WriteEndArray();
        w.WriteEndObject();

        WriteComponents(world, w);

        // The array is already open when the interface writes into it, so WriteState has to add
        // array elements only and close whatever it opens.
        w.WriteStartArray("ui");
        world.Ui.WriteState(w);
        w.WriteEndArray();

        w.WriteStartArray("log");
        foreach (var e in world.Log.Entries)
        {
            w.WriteStartObject();
            w.WriteString("level", e.Level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "information" });
            w.WriteString("text", e.Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartObject("stats");
        // Without figures the section is still written, as an empty object.
        if (stats is not null)
        {
            w.WriteNumber("frameTimeMedianMs", Math.Round(stats.MedianMs, 4));
            w.WriteNumber("frameTimeP99Ms", Math.Round(stats.P99Ms, 4));
            w.WriteNumber("frameTimeMaxMs", Math.Round(stats.MaxMs, 4));
            w.WriteStartObject("gcCollections");
            // These are collections since FrameStats.Begin, not since the process started.
            for (int g = 0; g < 3; g++) w.WriteNumber("gen" + g, stats.Collections(g));
            w.WriteEndObject();
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteComponents(World world, Utf8JsonWriter w)
    {
        // Components of one type are scattered over many objects, while a JSON array has to be
        // written in one go, so they are gathered first. Ordinal sorting keeps the type order the
        // same whatever the culture or the order of objects. The key is the short name, so two
        // types of the same name in different namespaces share one array.
        var byType = new SortedDictionary<string, List<Component>>(StringComparer.Ordinal);
        foreach (var o in world.AllObjects())
            foreach (var c in o.Components)
            {
                if (c.IsDestroyed || !IsListed(c.GetType())) continue;
                var name = c.GetType().Name;
                if (!byType.TryGetValue(name, out var list)) byType[name] = list = new List<Component>();
                list.Add(c);
            }

        w.WriteStartObject("components");
        foreach (var (type, list) in byType)
        {
            w.WriteStartArray(type);
            foreach (var c in list) WriteComponent(c, w);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// A type from outside the engine assembly is listed without a mark. An engine type needs
    /// StateListed on itself or on a base class.
    /// </summary>
    private static bool IsListed(Type t) => t.Assembly != EngineAssembly || t.IsDefined(typeof(StateListedAttribute), true);

    private static void WriteComponent(Component c, Utf8JsonWriter w)
    {
        var o = c.GameObject;
        w.WriteStartObject();
        w.WriteString("object", o.Path);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        // Only a Behaviour can be switched off; another kind of component is reported as enabled.
        w.WriteBoolean("enabled", c is not Behaviour b || b.Enabled);
        WriteVector(w, "position", o.Transform.Position);
        WriteVector(w, "rotation", o.Transform.EulerAngles);
        w.WriteStartObject("fields");
        // The fields object is open at this point, so an own writer must emit name and value pairs
        // and leave the nesting as it found it.
        if (c is IStateFields own) own.WriteStateFields(w);
        else
            foreach (var f in FieldsOf(c.GetType()))
            {
                w.WritePropertyName(FieldName(f));
                WriteValue(w, f.GetValue(c), 0);
            }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// The backing field of an auto-property is shown under the property's name: in
    /// &lt;Speed&gt;k__BackingField the '&gt;' is at index 6, and the slice 1..6 gives Speed.
    /// Requiring an index above 1 leaves names that start with &lt;&gt; as they are.
    /// </summary>
    private static string FieldName(FieldInfo f)
    {
        var n = f.Name;
        if (n.StartsWith('<') && n.IndexOf('>') is var end and > 1) return n[1..end];
        return n;
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        // The walk ends at the engine's own base types, so their internal fields stay out of every
        // component's list.
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(object); k = k.BaseType) chain.Add(k);
        chain.Reverse(); // base class fields first, then declaration order
        var list = new List<FieldInfo>();
        // Reflection on a derived type does not return the private fields of its bases, hence one
        // DeclaredOnly pass per class. Delegates are skipped. Fields declared in the engine count
        // only if public or behind an auto-property, while classes outside it show their private
        // fields too.
        foreach (var k in chain)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) && (k.Assembly != EngineAssembly || f.IsPublic || f.Name.StartsWith('<')))
                    list.Add(f);
        // The sort runs over the whole list, so the metadata token decides the order in which
        // fields are written.
        list.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return list.ToArray();
    });

    /// <summary>A field value as JSON: numbers, booleans, strings, vectors as arrays, enums by name, references as paths.</summary>
    public static void WriteValue(Utf8JsonWriter w, object? v, int depth)
    {
        // The order of cases matters: strings and dictionaries are enumerable too, so they must be
        // caught before the IEnumerable case. Numeric types without a case, such as byte or uint,
        // reach the default and come out as strings.
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case double d: WriteFloat(w, d); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case Vector2 v2: w.WriteStartArray(); WriteFloat(w, v2.X); WriteFloat(w, v2.Y); w.WriteEndArray(); break;
            case Vector3 v3: w.WriteStartArray(); WriteFloat(w, v3.X); WriteFloat(w, v3.Y); WriteFloat(w, v3.Z); w.WriteEndArray(); break;
            case Vector4 v4: w.WriteStartArray(); WriteFloat(w, v4.X); WriteFloat(w, v4.Y); WriteFloat(w, v4.Z); WriteFloat(w, v4.W); w.WriteEndArray(); break;
            case Quaternion q: WriteValue(w, Rotations.ToEuler(q), depth); break;
            // A reference to something destroyed is written as null, as in the two cases below, so
            // its path is not asked for.
            case GameObject go: if (go.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(go.Path); break;
            case Transform t: if (t.GameObject.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(t.GameObject.Path); break;
            case Component c: if (c.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(c.GameObject.Path); break;
            case Ray ray:
                w.WriteStartObject();
                w.WritePropertyName("origin"); WriteValue(w, ray.Origin, depth + 1);
                w.WritePropertyName("direction"); WriteValue(w, ray.Direction, depth + 1);
                w.WriteEndObject();
                break;
            case RaycastHit hit:
                // A hit never filled has no collider; its own ToString would fail on that.
                w.WriteStartObject();
                w.WritePropertyName("collider"); WriteValue(w, hit.Collider, depth + 1);
                w.WritePropertyName("point"); WriteValue(w, hit.Point, depth + 1);
                w.WritePropertyName("distance"); WriteFloat(w, hit.Distance);
                w.WriteEndObject();
                break;
            case IDictionary: w.WriteStringValue(v.GetType().Name); break;
            // Depth bounds nesting, and so ends a list that contains itself. A field starts at 0,
            // so lists at depths 0, 1 and 2 are expanded; one at depth 3 falls to the default and
            // becomes a single string.
            case IEnumerable list when depth < 3:
                w.WriteStartArray();
                foreach (var e in list) WriteValue(w, e, depth + 1);
                w.WriteEndArray();
                break;
            default:
                // A public string property called Name is preferred; if there is none or it holds
                // null, the text is ToString.
                var nameProp = v.GetType().GetProperty("Name", typeof(string));
                w.WriteStringValue(nameProp?.GetValue(v) as string ?? v.ToString());
                break;
        }
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so those become strings. Rounding
    /// to five places also hides the float widening: 0.1f arrives as 0.10000000149 and is written
    /// as 0.1.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(Math.Round(d, 5));
        else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WritePropertyName(name);
        WriteValue(w, v, 0);
    }
}
