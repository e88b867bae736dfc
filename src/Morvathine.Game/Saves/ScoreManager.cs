using System.Globalization;
using Morvathine.Engine;

namespace Morvathine.Game.Saves;

/// <summary>
/// The score screen's display: on its first frame it reads the score file and shows the run's time,
/// the best time and the rank letter. Without a readable file the labels keep their scene texts.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public Label newTime = null!;
    public Label bestTime = null!;
    public Label rank = null!;
    public int newMinutes;
    public int newSeconds;
    public int recordMinutes;
    public int recordSeconds;

    protected override void Start() => LoadScore();

    public void LoadScore()
    {
        if (SaveSystem.LoadScore() is not { } record) return;
        newMinutes = record.newMinutes;
        newSeconds = record.newSeconds;
        recordMinutes = record.recordMinutes;
        recordSeconds = record.recordSeconds;
        newTime.Text = Clock(newMinutes, newSeconds);
        bestTime.Text = Clock(recordMinutes, recordSeconds);
        rank.Text = Rank(newMinutes);
    }

    /// <summary>
    /// The letter for a run of this many whole minutes: S up to 15, A up to 30, B up to 40, C up to 50,
    /// D beyond (the 51 to 60 band included: slower than C is D).
    /// </summary>
    public static string Rank(int minutes) => minutes switch
    {
        <= 15 => "S",
        <= 30 => "A",
        <= 40 => "B",
        <= 50 => "C",
        _ => "D",
    };

    internal static string Clock(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + " : " + seconds.ToString(CultureInfo.InvariantCulture);
}
