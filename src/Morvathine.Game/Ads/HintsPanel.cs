using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Ads;

/// <summary>
/// The level's hints panel: opened from the pause panel, the HUD's "Hints" button or H, it pauses
/// the game (the pointer is free and the heart stands still while the player chooses) and closes
/// with "Back", with H again, or when the game is resumed. Its status line says whether a video can
/// be played now.
/// </summary>
public sealed class HintsPanel : Behaviour
{
    public const string ReadyText = "Each hint plays a short video first.";
    public const string NotReadyText = "No video is ready yet. Try again in a moment.";

    public GameObject panel = null!;
    public Label statusText = null!;
    public string placementId = "rewardedVideo";

    private GameplayManager? _gameplay;
    private PausePanel? _pause;
    private Status? _status;

    protected override void Start()
    {
        _gameplay = FindObjectOfType<GameplayManager>();
        _pause = FindObjectOfType<PausePanel>();
        _status = FindObjectOfType<Status>();
        panel.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.H))
        {
            if (panel.ActiveSelf) Close();
            else Open();
        }
        // Resumed from under the panel (Escape): the panel goes with the pause.
        if (panel.ActiveSelf && _gameplay is { gameIsPaused: false }) panel.SetActive(false);
        if (panel.ActiveSelf) statusText.Text = Advertisement.IsReady(placementId) ? Translations.Of("hints.ready", ReadyText) : Translations.Of("hints.notReady", NotReadyText);
    }

    public void Open()
    {
        if (_status is { isDead: true }) return;
        if (_gameplay is { gameIsPaused: false }) _pause?.TogglePause();
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);
}
