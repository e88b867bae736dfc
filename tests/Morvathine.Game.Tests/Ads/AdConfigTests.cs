/*
 * Checks the ad settings a game starts with and how a settings file in a machine's data folder
 * alters them. xUnit makes a new instance for each test and each theory row, so each gets an empty
 * folder and a log whose warning count starts at zero, and Dispose removes the folder.
 */
using Morvathine.Engine;
using Morvathine.Game.Ads;

namespace Morvathine.Game.Tests.Ads;

public sealed class AdConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morvathine-adconfig-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null);

    public AdConfigTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_game_ships_a_seven_digit_id_and_serves_the_managers_placement()
    {
        Assert.True(AdSettings.IsGameId(AdConfig.GameId));
        Assert.Contains(new AdvManager().myPlacementId, AdConfig.Shipped.Placements);
        Assert.Same(AdConfig.Shipped, AdConfig.ForMachine(_dir, _log)); // no file of the machine's
    }

    /// <summary>
    /// A field of the wrong type or form costs one warning and keeps its shipped value, so the
    /// second row gives two; text that is not JSON gives one for the whole file.
    /// </summary>
    [Theory]
    [InlineData("""{ "videosFail": true }""", true, 0)]
    [InlineData("""{ "videosFail": 1, "gameId": "42" }""", false, 2)]
    [InlineData("{", false, 1)]
    public void A_machine_file_changes_what_it_can_read_and_names_the_rest(string json, bool videosFail, int warnings)
    {
        File.WriteAllText(Path.Combine(_dir, AdConfig.FileName), json);
        var settings = AdConfig.ForMachine(_dir, _log);
        Assert.Equal(videosFail, settings.VideosFail);
        Assert.Equal(AdConfig.GameId, settings.GameId);
        Assert.Equal(warnings, _log.Count(LogLevel.Warning));
    }
}
