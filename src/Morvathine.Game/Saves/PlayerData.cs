using Morvathine.Game.Level;

namespace Morvathine.Game.Saves;

/// <summary>
/// The record both save files hold: whether the tutorial was shown, the last finished run's time and
/// the best time. The member names and their order are the file's layout; files written by any
/// version must read in every later one, so they never change.
/// </summary>
public sealed class PlayerData
{
    /// <summary>Kept for the layout; always false and read by no one.</summary>
    public bool reservedFlag;
    public bool checkForTutorial;
    public int newMinutes;
    public int newSeconds;
    public int recordMinutes;
    public int recordSeconds;

    /// <summary>A record with every member as given (the file reader, tests).</summary>
    public PlayerData(bool reservedFlag, bool checkForTutorial, int newMinutes, int newSeconds, int recordMinutes, int recordSeconds)
    {
        this.reservedFlag = reservedFlag;
        this.checkForTutorial = checkForTutorial;
        this.newMinutes = newMinutes;
        this.newSeconds = newSeconds;
        this.recordMinutes = recordMinutes;
        this.recordSeconds = recordSeconds;
    }

    /// <summary>The run just finished: its time, which is also the best time until the score writer compares it with the last file.</summary>
    public PlayerData(Status status) : this(false, false, status._min, status._sec, status._min, status._sec) { }

    /// <summary>The tutorial file: only whether the tutorial was shown.</summary>
    public PlayerData(TriggerTutorial trigger) : this(false, trigger.checkForTutorial, 0, 0, 0, 0) { }

    /// <summary>The best time in seconds.</summary>
    internal long RecordTotalSeconds => recordMinutes * 60L + recordSeconds;
}
