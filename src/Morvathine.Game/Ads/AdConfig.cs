using Morvathine.Engine;

namespace Morvathine.Game.Ads;

/// <summary>
/// The ad settings: the game's own (Ads/ads.json, built into the game, which holds the game id),
/// with a machine's <see cref="FileName"/> in the persistent data folder laid over them.
/// </summary>
public static class AdConfig
{
    public const string FileName = "ads.json";
    private const string ResourceName = "Morvathine.Game.Ads.ads.json";

    private static readonly Lazy<AdSettings> ShippedSettings = new(() =>
    {
        using var stream = typeof(AdConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game is built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return AdSettings.Default.With(reader.ReadToEnd(), ResourceName, message => throw new InvalidOperationException(message));
    });

    /// <summary>The settings the game ships with.</summary>
    public static AdSettings Shipped => ShippedSettings.Value;

    /// <summary>The game's identifier for the ad service.</summary>
    public static string GameId => Shipped.GameId;

    /// <summary>The shipped settings with this machine's file over them; what cannot be read is said once in the log.</summary>
    public static AdSettings ForMachine(string dataFolder, GameLog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return Shipped;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} could not be read ({e.Message}); the ad settings the game ships with are used.");
            return Shipped;
        }
        return Shipped.With(text, path, log.Warning);
    }
}
