using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// A JSON settings file in the data folder: read leniently (a missing file is no file, an unreadable
/// one is said once and read as none), written whole through a temporary file so a crash mid-write
/// leaves the previous settings intact. What the fields mean is the caller's; see <see cref="SettingsReader"/>.
/// </summary>
public static class SettingsFile
{
    /// <summary>Files larger than this are not settings: they are refused unread.</summary>
    public const int MaximumBytes = 64 * 1024;

    /// <summary>The file's top-level object, or null when there is none or it cannot be read (then <paramref name="problem"/> says why).</summary>
    public static JsonDocument? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path)) { problem = "a folder stands where the file goes"; return null; }
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaximumBytes) { problem = $"it is larger than {MaximumBytes / 1024} KB"; return null; }
            var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            problem = "it does not hold a JSON object";
        }
        catch (JsonException e) { problem = $"it is not valid JSON: {e.Message}"; }
        catch (Exception e) when (AtomicFile.IsFileFailure(e)) { problem = e.Message; }
        return null;
    }

    /// <summary>Write the file whole; false (with the reason) when the disk or a permission refused it.</summary>
    public static bool Write(string path, Action<Utf8JsonWriter> write, out string? problem)
    {
        problem = null;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                write(w);
                w.WriteEndObject();
            });
            return true;
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            problem = e.Message;
            return false;
        }
    }
}
