/*
 * Checks how JSON text is laid over the default ad settings. Each case gives the text, the
 * settings expected and the number of warnings, and the test collects the warnings through the
 * callback passed to With.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// The five warnings in the third case are one per field: a short id, a negative time, a time
    /// given as a string, a placement that is a number, and a flag given as text. In the fourth,
    /// the unknown name costs one warning while readySeconds still applies.
    /// </summary>
    public static TheoryData<string, AdSettings, int> Cases => new()
    {
        { """{ "gameId": "7654321", "videosFail": true }""", AdSettings.Default with { GameId = "7654321", VideosFail = true }, 0 },
        { """{ "readySeconds": 2, "videoSeconds": 0.5, "placements": ["a", "b"], }""", AdSettings.Default with { ReadySeconds = 2f, VideoSeconds = 0.5f, Placements = ["a", "b"] }, 0 },
        // each unusable field keeps its value and is named once
        { """{ "gameId": "123", "readySeconds": -1, "videoSeconds": "5", "placements": [1], "videosFail": "yes" }""", AdSettings.Default, 5 },
        { """{ "videoFail": true, "readySeconds": 1 }""", AdSettings.Default with { ReadySeconds = 1f }, 1 },
        { "not json", AdSettings.Default, 1 },
        { "[1, 2]", AdSettings.Default, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Readable_fields_are_laid_over_and_the_rest_named_in_a_warning(string json, AdSettings expected, int warnings)
    {
        var said = new List<string>();
        var result = AdSettings.Default.With(json, "ads.json", said.Add);
        Assert.Equal(expected.GameId, result.GameId);
        // Placements are compared on their own so that xUnit checks them element by element.
        Assert.Equal(expected.Placements, result.Placements);
        Assert.Equal((expected.ReadySeconds, expected.VideoSeconds, expected.VideosFail), (result.ReadySeconds, result.VideoSeconds, result.VideosFail));
        Assert.Equal(warnings, said.Count);
        Assert.All(said, w => Assert.StartsWith("ads.json: ", w));
    }
}
