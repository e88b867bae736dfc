/*
 * Checks small flow components, either in the whole game through FlowWorld or alone in a bare
 * World with just the objects they need. The bare tests make their world current before creating
 * objects, then run a frame so that the components start before they are used. The FlowWorld tests
 * wait for their scene to load, act through keys, clicks or the manager, and wait for
 * TransitionUnderWay to clear before reading the loaded scenes. An entry count of two in
 * sceneLoading is taken as one scene request.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Tests.Flow;

public sealed class SmallComponentTests
{
    [Fact]
    public void T_starts_the_active_scene_over_in_single_mode_and_F1_twice_shows_the_help_again()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        var demo = w.Find<GameManagerDemo>();

        w.Press(KeyCode.F1);
        Assert.False(demo.help!.GameObject.ActiveSelf);
        w.Press(KeyCode.F1);
        Assert.True(demo.help.GameObject.ActiveSelf);

        // Held from before the restart, so that the last check looks at the old instance and not
        // at the one that replaces it.
        var manager = w.Manager;
        // A second scene beside the menu shows that T loads in single mode: scene 5 must be gone
        // afterwards.
        w.World.Scenes.LoadSceneAsync(5, LoadSceneMode.Additive);
        w.RunUntil(() => w.World.Scenes.IsLoaded(5));
        w.Press(KeyCode.T);
        w.Run(0.3);
        Assert.Equal([GameManager.ManagerSceneIndex, 3], w.Loaded);
        // The manager scene is in the list again, yet its old manager is destroyed, so it was
        // loaded anew and did not merely survive.
        Assert.True(manager.IsDestroyed);
    }

    /// <summary>
    /// Entry k is the picture expected after k clicks, which is k modulo the number of pictures:
    /// two give 0, 1, 0, 1, and a single one stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    public void The_two_picture_button_swaps_on_each_click(int pictures, int[] shownAfterClicks)
    {
        using var world = new World(1).MakeCurrent();
        world.CreateScene();
        var sprites = Enumerable.Range(0, pictures).Select(i => new Texture2D(1, 1, "p" + i)).ToArray();
        var o = new GameObject("Icon");
        var image = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        o.AddComponent<SpriteSwapOnClick>().sprites = sprites;
        world.Frame(TestFrame.Seconds);

        for (int i = 0; i < shownAfterClicks.Length; i++)
        {
            // Checked before the click, so the first pass covers the state with no click yet. The
            // test gives the image no picture itself; sprites[0] has to come from the component.
            Assert.Same(sprites[shownAfterClicks[i]], image.Picture);
            button.OnClick.Invoke();
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)] // no listener object: nothing to switch, nothing breaks
    public void The_sound_switch_follows_the_toggle(bool startsOn, bool withListener, bool heardAfterStart)
    {
        using var world = new World(1).MakeCurrent();
        world.CreateScene();
        AudioListener? listener = null;
        if (withListener) listener = new GameObject(SoundsToggle.ListenerObjectName).AddComponent<AudioListener>();
        var o = new GameObject("Sound");
        // Kept inactive while it is put together, so that the components wake only once the toggle
        // has its starting value and its listener is attached.
        o.SetActive(false);
        var toggle = o.AddComponent<Toggle>();
        // Sets the starting value without raising OnValueChanged, so the state after the first
        // frame comes from the component's own start and not from the event.
        toggle.SetIsOnWithoutNotify(startsOn);
        var sound = o.AddComponent<SoundsToggle>();
        toggle.OnValueChanged.AddListener(_ => sound.SetAudioListener());
        o.SetActive(true);
        world.Frame(TestFrame.Seconds);

        // Without a listener the fallback yields true, which is why that case expects true; what
        // it really tests is that no error is logged.
        Assert.Equal(heardAfterStart, listener?.Enabled ?? true);
        // Setting IsOn raises OnValueChanged, which calls SetAudioListener, so the listener must
        // now be in the opposite state.
        toggle.IsOn = !toggle.IsOn;
        if (listener is not null) Assert.Equal(!heardAfterStart, listener.Enabled);
        Assert.Equal(0, world.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Button_sounds_overlap_as_independent_plays()
    {
        using var world = new World(1).MakeCurrent();
        world.CreateScene();
        var o = new GameObject("Buttons");
        // PlaySoundButton and SoundManager sit on the same object and play through this one
        // source, so its LastPlays holds the plays of both in call order.
        var source = o.AddComponent<AudioSource>();
        var play = o.AddComponent<PlaySoundButton>();
        play.bigButtonSound = FlowArt.BigClick();
        play.littleButtonSound = FlowArt.LittleClick();
        var manager = o.AddComponent<SoundManager>();
        manager.clickSound = FlowArt.LittleClick();
        world.Frame(TestFrame.Seconds);

        play.PlayBigSound();
        play.PlayBigSound();
        play.PlayLittleSound();
        manager.Click();
        manager.Pickup(); // no clip authored: nothing plays
        Assert.Equal(["big click", "big click", "little click", "little click"], source.LastPlays.Select(p => p.Clip));
        Assert.All(source.LastPlays, p => Assert.True(p.OneShot));
    }

    /// <summary>
    /// The first word of each string picks the component and the rest are its arguments. The two
    /// LoadSceneAfterSeconds rows lie on either side of the half second: a delay of 1 s has not run
    /// out, so 3 and 5 are both still loaded, while 0.2 s has already brought in 6 alone.
    /// </summary>
    public static TheoryData<string, int[]> Loaders => new()
    {
        // the loader on the active scene (3, with 5 loaded beside it), and what is loaded 0.5 s later
        { "AsyncLoadScene 6", [6] },
        { "LevelManager", [4] },
        { "LoadSceneAfterSeconds 1 6", [3, 5] },
        { "LoadSceneAfterSeconds 0.2 6", [6] },
        { "MenuManager SCORE_SCENE", [7] },
        { "PlayerManager", [3] },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Loaders_in_single_mode_replace_every_loaded_scene(string loader, int[] loadedAfterHalfASecond)
    {
        using var world = new World(1).MakeCurrent();
        // Each scene is registered under its enum name as well as its index, because MenuManager
        // is given a name, SCORE_SCENE, and must arrive at index 7.
        foreach (SceneIndexes index in Enum.GetValues<SceneIndexes>())
            world.Scenes.Register((int)index, index.ToString(), _ => new GameObject("content"));
        var words = loader.Split(' ');
        // Registers index 3 a second time, after the loop, so that this builder with the loader in
        // it takes the place of the plain content.
        world.Scenes.Register(3, "MAIN_MENU", _ =>
        {
            var o = new GameObject("Loader");
            // The loader's fields must be set before it wakes, or it would start with its default
            // scene number or delay.
            o.SetActive(false);
            switch (words[0])
            {
                case "AsyncLoadScene": o.AddComponent<AsyncLoadScene>().sceneNum = int.Parse(words[1]); break;
                case "LevelManager": o.AddComponent<LevelManager>(); break;
                case "LoadSceneAfterSeconds":
                    var l = o.AddComponent<LoadSceneAfterSeconds>();
                    l.seconds = float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
                    l.levelToLoad = int.Parse(words[2]);
                    break;
                case "MenuManager": o.AddComponent<MenuManager>(); break;
                case "PlayerManager": o.AddComponent<PlayerManager>(); break;
            }
            o.SetActive(true);
        });
        world.Scenes.LoadNow(3);
        world.Scenes.LoadNow(5);
        world.Frame(TestFrame.Seconds);
        // These two act only when called, unlike the other loaders. The calls are made once,
        // before the frames below, so the fresh PlayerManager built by the restart does not
        // restart the scene again.
        if (world.FindObjectOfType<MenuManager>() is { } menu) menu.StartGame(words[1]);
        if (world.FindObjectOfType<PlayerManager>() is { } player) player.RestartLevel();
        for (int i = 0; i < 45; i++) world.Frame(TestFrame.Seconds);
        Assert.Equal(loadedAfterHalfASecond, world.Scenes.LoadedScenes.Select(s => s.BuildIndex));
    }

    [Fact]
    public void The_credits_roll_then_ask_for_the_score_scene_once()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.CREDITS);
        w.RunUntil(() => w.World.Scenes.IsLoaded(6));
        var column = w.Find<CreditsScroll>().column;
        var before = column.AnchoredPosition.Y;
        // Stops 0.1 s before the end, when the column has moved by more than 1000 units but
        // nothing has been requested; the next 0.2 s cross the end.
        w.Run(CreditsSceneBuilder.Seconds - 0.1);
        Assert.True(column.AnchoredPosition.Y < before - 1000f);
        Assert.Empty(w.Manager.sceneLoading);
        w.Run(0.2);
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal([GameManager.ManagerSceneIndex, 7], w.Loaded);
        Assert.Equal(2, w.Manager.sceneLoading.Count);
    }

    /// <summary>
    /// Play again leads straight to the level, scene 5, without passing through the story, scene 4.
    /// </summary>
    [Theory]
    [InlineData("Play again", 5)]
    [InlineData("Main menu", 3)]
    public void The_score_placeholder_offers_both_ways_on(string button, int next)
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.SCORE_SCENE);
        w.RunUntil(() => w.World.Scenes.IsLoaded(7));
        w.Step();
        w.Click(button);
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal([GameManager.ManagerSceneIndex, next], w.Loaded);
    }

    [Fact]
    public void Play_shows_the_difficulty_choice_and_back_returns_to_the_first_panel()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        w.Step();
        w.Click("Play");
        var menu = w.Find<MainMenu>();
        // The flag changes with the click, but the panels are swapped by the animator, hence the
        // half second before they are looked up.
        Assert.True(menu.menuAnimatorController!.GetBool(MainMenu.DifficultySelectionFlag));
        w.Run(0.5);
        // Find serves as the visibility check here: a panel that is hidden is not found.
        Assert.Null(w.World.Find("First Panel"));
        Assert.NotNull(w.World.Find("Difficulty Panel"));
        w.Click("Back");
        w.Run(0.5);
        Assert.NotNull(w.World.Find("First Panel"));
        Assert.Null(w.World.Find("Difficulty Panel"));
        Assert.Empty(w.Manager.sceneLoading);
    }

    [Fact]
    public void A_sensitivity_chosen_in_the_menu_reaches_the_player_and_the_pause_slider()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        w.Step();
        w.Click("Options");
        w.Control("Look sensitivity slider").GetComponent<Slider>()!.Value = 0.8f;
        // The value has to survive two scene changes, menu to story and story to level. Each
        // transition must finish before the next one is requested.
        w.Manager.LoadStoryScene();
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        w.Manager.LoadGameNormal();
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        w.Step();
        // The slider's value is multiplied by ten on both axes: 0.8 becomes 8.
        Assert.Equal(new System.Numerics.Vector2(8f, 8f), w.Find<Morvathine.Game.Player.FPSController>().sensitivity);
        Assert.Null(w.World.Find("Pause Panel"));
        w.Press(KeyCode.Escape);
        w.Click("Options");
        // The menu scene is gone by now, so the slider found under this name belongs to the pause
        // panel and must have taken over the stored value.
        Assert.Equal(0.8f, w.Control("Look sensitivity slider").GetComponent<Slider>()!.Value);
    }
}
