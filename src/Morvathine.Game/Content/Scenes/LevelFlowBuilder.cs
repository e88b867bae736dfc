using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>The level's part of the scene flow: the pause switch with its button and panel, the sound switch, the opening.</summary>
public static class LevelFlowBuilder
{
    public const float OpeningSeconds = 3f;

    public static void Build(PlayerRig rig)
    {
        var root = new GameObject("Level Flow");
        root.SetActive(false);

        var gameplay = root.AddComponent<GameplayManager>();
        var playerManager = root.AddComponent<PlayerManager>();
        root.AddComponent<FieldOfViewOption>().view = rig.Camera;
        root.AddComponent<AudioSource>();
        var sounds = root.AddComponent<PlaySoundButton>();
        sounds.bigButtonSound = FlowArt.BigClick();
        sounds.littleButtonSound = FlowArt.LittleClick();

        var canvas = UiKit.Canvas("Pause Canvas", 50);
        canvas.SetParent(root, false);
        var panel = BuildPanel(canvas, sounds, out var resume, out var mainMenu);
        // After the canvas, so the panel's parts have their first frame before the switch hides them.
        var pause = new GameObject("Pause Switch", root.Transform).AddComponent<PausePanel>();
        pause.gameplayManager = gameplay;
        pause.panel = panel;
        pause.box = panel.Transform.Find("Box")!.GameObject;
        resume.OnClick.AddListener(pause.TogglePause);
        // Leaving a run loses it: the panel asks first.
        var confirm = BuildLeaveConfirm(panel, sounds, () =>
        {
            // Leave unpaused: the reload does not touch the time scale.
            if (gameplay.gameIsPaused) pause.TogglePause();
            playerManager.RestartLevel();
        });
        mainMenu.OnClick.AddListener(() => confirm.SetActive(true));
        // Beside the HUD's notify icon in the top-right corner.
        UiKit.Button(canvas, "pause.button", UiKit.TopRight, new Vector2(-200f, 80f), new Vector2(120f, 64f), () =>
        {
            sounds.PlayLittleSound();
            pause.TogglePause();
        }, 30f);

        BuildOpening(root, rig.Player);
        root.SetActive(true);
    }

    private static GameObject BuildPanel(GameObject canvas, PlaySoundButton sounds, out Button resume, out Button mainMenu)
    {
        var panel = UiKit.Fill("Pause Panel", canvas);
        UiKit.Shade(panel, new Color(0f, 0f, 0f, 0.7f), takesPresses: true);
        var box = UiKit.Box("Box", panel, UiKit.Centre, Vector2.Zero, new Vector2(640f, 700f));
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Text(box, "Heading", "pause.heading", 64f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 70f), new Vector2(600f, 90f)).Bold = true;
        resume = UiKit.Button(box, "pause.resume", UiKit.TopCentre, new Vector2(0f, 180f), new Vector2(440f, 84f), sounds.PlayBigSound);
        UiKit.Button(box, "pause.hints", UiKit.TopCentre, new Vector2(0f, 290f), new Vector2(440f, 84f), () =>
        {
            sounds.PlayLittleSound();
            Component.FindObjectOfType<HintsPanel>()?.Open();
        });
        var screens = OptionsPanelBuilder.Build(panel, sounds, inLevel: true);
        UiKit.Button(box, "pause.options", UiKit.TopCentre, new Vector2(0f, 400f), new Vector2(440f, 84f), () =>
        {
            sounds.PlayLittleSound();
            screens.Options.SetActive(true);
        });
        // Shown for the level's first frame, so a stored look sensitivity reaches the player at once.
        screens.Options.SetActive(true);
        HideOnFirstFrame.After(screens.Options);
        mainMenu = UiKit.Button(box, "pause.mainMenu", UiKit.TopCentre, new Vector2(0f, 510f), new Vector2(440f, 84f), sounds.PlayLittleSound);
        UiKit.Text(box, "Difficulty", LevelDifficulty.Named(Difficulty.Normal), 30f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 610f), new Vector2(600f, 40f))
            .GameObject.AddComponent<DifficultyCaption>();
        // Left on so its parts start with the level; the pause panel hides it on its own first frame.
        return panel;
    }

    /// <summary>"Leave this run?" over the pause panel: "Leave" goes to the main menu, "Stay" (or Escape) back to the pause.</summary>
    private static GameObject BuildLeaveConfirm(GameObject panel, PlaySoundButton sounds, Action leave)
    {
        var layer = UiKit.Fill("Leave Confirm", panel);
        UiKit.Shade(layer, new Color(0f, 0f, 0f, 0.6f), takesPresses: true);
        var box = UiKit.Box("Box", layer, UiKit.Centre, Vector2.Zero, new Vector2(900f, 440f));
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Text(box, "Heading", "leave.question", 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 70f), new Vector2(860f, 80f)).Bold = true;
        UiKit.Text(box, "Warning", "leave.warning", 32f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 150f), new Vector2(860f, 50f));
        UiKit.Button(box, "leave.stay", UiKit.TopCentre, new Vector2(-200f, 300f), new Vector2(320f, 84f), () =>
        {
            sounds.PlayLittleSound();
            layer.SetActive(false);
        });
        UiKit.Button(box, "leave.leave", UiKit.TopCentre, new Vector2(200f, 300f), new Vector2(320f, 84f), () =>
        {
            sounds.PlayLittleSound();
            layer.SetActive(false);
            leave();
        });
        layer.AddComponent<MenuLayer>();
        layer.SetActive(false);
        return layer;
    }


    /// <summary>The opening: black, a line of text, a fade; then the player is switched on.</summary>
    private static void BuildOpening(GameObject root, GameObject player)
    {
        var opening = UiKit.Canvas("Opening", 60);
        opening.SetParent(root, false);
        var intro = opening.AddComponent<IntroScreen>();
        intro.playerObject = player;
        var group = opening.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiKit.Shade(UiKit.Fill("Black", opening), Color.Black);
        UiKit.Text(opening, "Line", "opening.line", 48f, UiKit.Ink, UiKit.Centre, Vector2.Zero, new Vector2(1400f, 80f));
        var animator = opening.AddComponent<Animator>();
        animator.AddClip(new FadeClip(group, [(0f, 1f), (OpeningSeconds * 0.5f, 1f), (OpeningSeconds, 0f)], () =>
        {
            intro.TurnOnPlayerAfterAnimation();
            opening.SetActive(false);
        }));
    }
}
