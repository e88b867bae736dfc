/*
 * Puts the main menu together in code as one tree under a single root. Button presses run through
 * closures made here: each plays a click, then calls MainMenu, changes an animator flag, quits or
 * toggles the options. The two panels are swapped by MenuPanelsClip, which reads the animator's
 * flag, fades both groups and turns their objects on and off. The options go on the same canvas
 * last, and their brightness screen is shared with the first-launch component.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>MAIN_MENU (3): "Play" opens the difficulty choice, which starts the story; the options behind the cog; "Quit" on desktop. The very first launch opens on the brightness screen.</summary>
public static class MainMenuSceneBuilder
{
    private static readonly Vector2 ButtonSize = new(460f, 88f);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Main Menu");
        // The tree stays off while objects and fields are filled in, and goes on in the last line,
        // so that components do not start before their references are set.
        root.SetActive(false);
        root.AddComponent<FreeCursor>();

        // The menu's own listener, so its sound switch has something to switch.
        var camera = new GameObject(SoundsToggle.ListenerObjectName, root.Transform);
        camera.AddComponent<Camera>().Background = new Color(0.01f, 0.01f, 0.012f);
        camera.AddComponent<AudioListener>();

        root.AddComponent<SoundManager_new>();
        root.AddComponent<AudioSource>();
        var sounds = root.AddComponent<PlaySoundButton>();
        sounds.bigButtonSound = FlowArt.BigClick();
        sounds.littleButtonSound = FlowArt.LittleClick();

        var canvas = UiKit.Canvas("Menu Canvas", 0);
        canvas.SetParent(root, false);
        UiKit.Shade(UiKit.Fill("Backdrop", canvas), new Color(0.02f, 0.018f, 0.02f));
        var glow = UiKit.Shade(UiKit.Box("Glow", canvas, UiKit.Centre, new Vector2(0f, -120f), new Vector2(1900f, 1100f)), new Color(0.45f, 0.05f, 0.04f, 0.35f));
        glow.Picture = FlowArt.SoftGlow();
        PointerGlintBuilder.Build(root, canvas);
        UiKit.Text(canvas, "Title", "title.name", 140f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 230f), new Vector2(1600f, 190f)).Bold = true;
        UiKit.Text(canvas, "Tagline", "menu.tagline", 40f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 340f), new Vector2(1200f, 60f));

        var menu = UiKit.Fill("Menu", canvas);
        // The animator sits on the parent of both panels, so it keeps running when the clip
        // switches one of them off.
        var animator = menu.AddComponent<Animator>();
        var mainMenu = menu.AddComponent<MainMenu>();

        var first = UiKit.Fill("First Panel", menu);
        var firstGroup = first.AddComponent<CanvasGroup>();
        UiKit.Button(first, "menu.play", UiKit.Centre, new Vector2(0f, 60f), ButtonSize, () => { sounds.PlayBigSound(); mainMenu.FirstMenuAnimation(); });
        if (!Application.IsMobilePlatform)
            UiKit.Button(first, "menu.quit", UiKit.Centre, new Vector2(0f, 180f), ButtonSize, () => { sounds.PlayLittleSound(); Application.Quit(); });

        var difficulty = UiKit.Fill("Difficulty Panel", menu);
        var difficultyGroup = difficulty.AddComponent<CanvasGroup>();
        UiKit.Text(difficulty, "Question", "menu.question", 44f, UiKit.DimInk, UiKit.Centre, new Vector2(0f, -40f), new Vector2(1200f, 70f));
        string[] names = ["menu.easy", "menu.normal", "menu.hard"];
        for (int i = 0; i < names.Length; i++)
        {
            // Each closure needs its own copy: the loop has one shared i, which is already 3 when
            // a button is pressed.
            int level = i;
            // The centres fall at -420, 0 and 420; at 380 wide, the buttons leave gaps of 40.
            UiKit.Button(difficulty, names[i], UiKit.Centre, new Vector2((i - 1) * 420f, 70f), new Vector2(380f, 88f), () =>
            {
                sounds.PlayBigSound();
                // The choice, 0 to 2 in the order of the names, is handed over before the level is
                // started.
                mainMenu.SetDifficulty(level);
                mainMenu.StartLevel();
            });
        }
        UiKit.Button(difficulty, "menu.back", UiKit.Centre, new Vector2(0f, 200f), new Vector2(260f, 72f), () =>
        {
            sounds.PlayLittleSound();
            animator.SetBool(MainMenu.DifficultySelectionFlag, false);
        }, 36f);
        animator.AddClip(new MenuPanelsClip(firstGroup, difficultyGroup));
        // Matches the clip's starting blend of 0, where the first panel is full and this one
        // hidden. The clip turns it on again once the blend rises above 0.
        difficulty.SetActive(false);

        // The position is the box's centre, so 330 less half of 620 puts the left edge 20 in from
        // the screen's side.
        var help = UiKit.Text(canvas, "Help", "menu.help", 28f, UiKit.DimInk,
            UiKit.BottomLeft, new Vector2(330f, -40f), new Vector2(620f, 44f), TextAnchor.MiddleLeft);
        root.AddComponent<GameManagerDemo>().help = help;

        // Last, so the options' screens cover the rest of the menu.
        BuildOptions(canvas, sounds);

        root.SetActive(true);
    }

    private static void BuildOptions(GameObject canvas, PlaySoundButton sounds)
    {
        var icon = UiKit.Box("Options", canvas, UiKit.TopRight, new Vector2(-90f, 90f), new Vector2(88f, 88f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Color = Color.White;
        iconImage.Picture = FlowArt.Gear();
        var screens = OptionsPanelBuilder.Build(canvas, sounds, inLevel: false);
        icon.AddComponent<Button>().OnClick.AddListener(() =>
        {
            sounds.PlayLittleSound();
            screens.Options.SetActive(!screens.Options.ActiveSelf);
        });
        // Lives on the canvas because the brightness screen it is given starts switched off.
        canvas.AddComponent<FirstLaunchBrightness>().screen = screens.Brightness;
    }
}
