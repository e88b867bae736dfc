using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// How the local test ad service behaves, and the game identifier it is started with. Read from a
/// small JSON object; what cannot be read keeps the value it had, with one warning naming it.
/// </summary>
public sealed record AdSettings
{
    public static readonly AdSettings Default = new();

    /// <summary>The seven-digit id the game starts the service with (the service takes the one given to initialisation).</summary>
    public string GameId { get; init; } = "";

    /// <summary>The video placements the service serves; any other name is never ready.</summary>
    public IReadOnlyList<string> Placements { get; init; } = ["rewardedVideo"];

    /// <summary>Unscaled seconds from initialisation, or from the end of a video, until a placement is ready (again).</summary>
    public float ReadySeconds { get; init; } = 0.5f;

    /// <summary>Unscaled seconds a test video plays before it can be closed.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Every video fails at once without showing (tests, and a machine that should show none).</summary>
    public bool VideosFail { get; init; }

    /// <summary>True when the identifier is the seven decimal digits the service expects.</summary>
    public static bool IsGameId(string? id) => id is { Length: 7 } && id.All(char.IsAsciiDigit);

    /// <summary>
    /// These settings with the fields of a JSON object laid over them. <paramref name="warn"/> hears
    /// once about each field that is unknown or cannot be used (and about text that is no JSON object).
    /// </summary>
    public AdSettings With(string json, string source, Action<string> warn)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            warn($"{source}: not readable as JSON ({e.Message}); the ad settings stay as they were.");
            return this;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"{source}: expected a JSON object; the ad settings stay as they were.");
                return this;
            }
            var s = this;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "gameId" when v.ValueKind == JsonValueKind.String && IsGameId(v.GetString()):
                        s = s with { GameId = v.GetString()! };
                        break;
                    case "placements" when v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String && e.GetString()!.Length > 0):
                        s = s with { Placements = v.EnumerateArray().Select(e => e.GetString()!).ToArray() };
                        break;
                    case "readySeconds" when Seconds(v) is { } ready:
                        s = s with { ReadySeconds = ready };
                        break;
                    case "videoSeconds" when Seconds(v) is { } video:
                        s = s with { VideoSeconds = video };
                        break;
                    case "videosFail" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        s = s with { VideosFail = v.GetBoolean() };
                        break;
                    case "gameId" or "placements" or "readySeconds" or "videoSeconds" or "videosFail":
                        warn($"{source}: \"{p.Name}\" cannot be {v.GetRawText()}; it stays as it was.");
                        break;
                    default:
                        warn($"{source}: \"{p.Name}\" is not an ad setting; it is ignored.");
                        break;
                }
            }
            return s;
        }
    }

    // A number of seconds from 0 to an hour.
    private static float? Seconds(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d is >= 0 and <= 3600 ? (float)d : null;
}
