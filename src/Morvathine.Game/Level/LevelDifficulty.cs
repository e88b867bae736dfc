using System.Globalization;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Level;

/// <summary>
/// Puts the difficulty chosen in the main menu into the level, on the hub, before the hub starts:
/// the full heart time here, the enemies' reach when each enemy starts. A level started without
/// the menu (straight from the command line, or built by a test) plays Normal.
/// </summary>
public sealed class LevelDifficulty : Behaviour
{
    public Difficulty difficulty = Difficulty.Normal;

    public DifficultyRules Rules => DifficultyRules.For(difficulty);

    protected override void Awake()
    {
        difficulty = FindObjectOfType<DifficultySettings>()?.difficulty ?? Difficulty.Normal;
        if (GetComponent<Status>() is not { } status) return;
        status.TimeWithoutMedicine = MathF.Round(status.TimeWithoutMedicine * Rules.HeartTimeScale);
        // Until the first heart tick the HUD shows what it was given: the full time.
        if (status.textTime is { } text) text.Text = ((int)status.TimeWithoutMedicine).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The difficulty as the pause panel names it.</summary>
    public string Caption => Named(difficulty);

    /// <summary>"Difficulty: Hard", in the language in force.</summary>
    public static string Named(Difficulty d) =>
        string.Format(CultureInfo.InvariantCulture, Translations.Of("pause.difficulty", CaptionFormat), Translations.Of("menu." + d.ToString().ToLowerInvariant(), d.ToString()));

    /// <summary>How the pause panel names the difficulty, in English.</summary>
    public const string CaptionFormat = "Difficulty: {0}";
}
