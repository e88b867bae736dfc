using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The death screen: a blood-dark veil over the view, the countdown to the level starting over,
/// "Extra life" (a rewarded video brings the player back with a full heart) and "Restart".
/// </summary>
public static class DeathScreenBuilder
{
    /// <summary>The reward a finished video gives for the extra-life control.</summary>
    public const string ExtraLifeReward = "EXTRA_LIFE";

    /// <summary>Above the HUD (0) and the touch controls, below the pause panel (50).</summary>
    public const int SortOrder = 40;

    public static GameObject Build(Status status)
    {
        var screen = UiKit.Canvas("Death Screen", SortOrder);
        UiKit.Shade(UiKit.Fill("Veil", screen), new Color(0.07f, 0f, 0f, 0.72f), takesPresses: true);
        var glow = UiKit.Shade(UiKit.Box("Glow", screen, UiKit.Centre, new Vector2(0f, -60f), new Vector2(1700f, 900f)), new Color(0.5f, 0.02f, 0.02f, 0.35f));
        glow.Picture = FlowArt.SoftGlow();

        var title = UiKit.Text(screen, "Title", "death.title", 104f, new Color(0.78f, 0.08f, 0.06f), UiKit.Centre, new Vector2(0f, -290f), new Vector2(1700f, 140f));
        title.Bold = true;
        UiKit.Text(screen, "Countdown Caption", "death.countdown", 40f, UiKit.DimInk, UiKit.Centre, new Vector2(0f, -170f), new Vector2(1200f, 60f));
        var timer = UiKit.Text(screen, "Countdown", DeathScreen.CountdownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 150f, UiKit.Ink, UiKit.Centre, new Vector2(0f, -40f), new Vector2(500f, 190f));
        timer.Bold = true;

        var deathScreen = new DeathScreen { timerText = timer };
        UiKit.Button(screen, "death.extraLife", UiKit.Centre, new Vector2(-260f, 170f), new Vector2(440f, 96f), () =>
        {
            deathScreen.ShowRewardScreen(ExtraLifeReward);
            Component.FindObjectOfType<AdvManager>()?.ShowRewardedVideo(ExtraLifeReward);
        });
        UiKit.Text(screen, "Extra Life Caption", "death.extraLifeCaption", 30f, UiKit.DimInk, UiKit.Centre, new Vector2(-260f, 250f), new Vector2(640f, 48f));
        UiKit.Button(screen, "death.restart", UiKit.Centre, new Vector2(260f, 170f), new Vector2(440f, 96f), deathScreen.RestartLevel);

        screen.SetActive(false);
        screen.AddComponent(deathScreen);
        screen.With(new DeathScreenFlow { status = status });
        return screen;
    }
}
