using System.Globalization;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Level;

/// <summary>
/// The death screen's countdown: from 10, one a second, and at 0 the level is loaded afresh. The
/// extra-life control stops it while the rewarded video plays; "Restart" reloads at once.
/// </summary>
public class DeathScreen : Behaviour
{
    public const int CountdownSeconds = 10;

    private int timeRemain = CountdownSeconds;
    // The number the label showed when the extra life stopped the countdown.
    private int _stoppedAt = CountdownSeconds;
    public Label? timerText;
    internal GameManager? _gameManager;

    /// <summary>Seconds left before the level reloads.</summary>
    internal int TimeRemain => timeRemain;

    protected override void OnEnable()
    {
        timeRemain = CountdownSeconds;
        // Each showing counts from the top; the label may still hold a number an earlier showing stopped at.
        ShowTime();
        _gameManager = FindObjectOfType<GameManager>();
        InvokeRepeating(nameof(Timer), 1f, 1f);
    }

    // Scheduled calls outlive a hidden screen: a countdown left running behind a respawn would reload
    // the level under a player who is playing again.
    protected override void OnDisable() => CancelInvoke(nameof(Timer));

    private void Timer()
    {
        timeRemain--;
        ShowTime();
        if (timeRemain == 0) _gameManager?.ReloadNormalLevel();
    }

    /// <summary>The extra-life control: the countdown stops and waits for the video's reward.</summary>
    public void ShowRewardScreen(string advName)
    {
        CancelInvoke(nameof(Timer));
        _stoppedAt = timeRemain;
        timeRemain = CountdownSeconds;
    }

    /// <summary>The extra life's video did not finish: the countdown goes on from the number it stopped at.</summary>
    public void ResumeCountdown()
    {
        if (IsInvoking(nameof(Timer))) return;
        timeRemain = _stoppedAt;
        ShowTime();
        InvokeRepeating(nameof(Timer), 1f, 1f);
    }

    /// <summary>The "Restart" control: the level starts over now.</summary>
    public void RestartLevel() => _gameManager?.ReloadNormalLevel();

    private void ShowTime()
    {
        if (timerText is not null) timerText.Text = timeRemain.ToString(CultureInfo.InvariantCulture);
    }
}
