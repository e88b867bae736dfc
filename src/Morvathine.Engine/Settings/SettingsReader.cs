using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// Reads the fields of a settings object one by one: a field that is missing keeps its default
/// quietly (a file from an older version), one that is there but wrong (a string for a number, a
/// number out of range) keeps its default and is named in <see cref="Unreadable"/>.
/// </summary>
public sealed class SettingsReader(JsonElement root)
{
    public List<string> Unreadable { get; } = new();

    public bool Bool(string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Unreadable.Add(name);
        return fallback;
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Number(string name, float fallback, float min, float max)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        // Compared as the float it becomes: 0.1 in the file is the 0.1f bound, though the double 0.1 lies just below it.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && (float)d is var f && float.IsFinite(f) && f >= min && f <= max) return f;
        Unreadable.Add(name);
        return fallback;
    }

    /// <summary>One of a few strings, matched exactly (a language code).</summary>
    public string Choice(string name, string fallback, IReadOnlyList<string> choices)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s)
            foreach (var c in choices)
                if (c == s) return c;
        Unreadable.Add(name);
        return fallback;
    }

    /// <summary>The members of an object field, or none (named as unreadable when the field is there but no object).</summary>
    public IEnumerable<JsonProperty> Members(string name)
    {
        if (!root.TryGetProperty(name, out var v)) return [];
        if (v.ValueKind == JsonValueKind.Object) return v.EnumerateObject();
        Unreadable.Add(name);
        return [];
    }
}
