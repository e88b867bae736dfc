/*
 * Builds the story scene under a root that is switched on once everything is wired. StoryCaptions
 * gets the lines and their pace, StoryBackdrop the two images behind them, and IntroScene the hint
 * and the bar of the hold control. Presses travel from the control's PointerEvents to IntroScene,
 * so the skip works apart from the captions.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>STORY_SCENE (4): the story in a few lines over a slow dark backdrop for 20 s, with "Hold to skip".</summary>
public static class StorySceneBuilder
{
    /// <summary>
    /// Also the name of the control's object in the scene, so code that looks it up should use this
    /// constant.
    /// </summary>
    public const string HoldControlName = MenuStrings.HoldToSkip;

    /// <summary>The keys of the story's lines, in the order they show.</summary>
    public static readonly string[] Lines = ["story.line1", "story.line2", "story.line3", "story.line4", "story.line5"];

    public static void Build(Scene scene)
    {
        var root = new GameObject("Story");
        root.SetActive(false);
        root.AddComponent<FreeCursor>();

        // A slow heartbeat under the text; the scene has its own listener, the manager scene has none.
        var sound = new GameObject("Heartbeat", root.Transform);
        sound.AddComponent<AudioListener>();
        sound.AddComponent<SoundSetting>();
        var beat = sound.AddComponent<AudioSource>();
        beat.Clip = GameSounds.Heartbeat;
        beat.Loop = true;
        beat.Volume = 0.45f;
        beat.Pitch = 0.8f;
        // The root is still off here, so the sound waits for the scene to be switched on.
        beat.PlayOnAwake = true;

        var canvas = UiKit.Canvas("Story Canvas", 0);
        canvas.SetParent(root, false);
        var backdrop = UiKit.Shade(UiKit.Fill("Backdrop", canvas), Color.Black);
        var glow = UiKit.Shade(UiKit.Box("Glow", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1800f, 1200f)), new Color(0.5f, 0.08f, 0.05f, 0.1f));
        glow.Picture = FlowArt.SoftGlow();
        var drift = root.AddComponent<StoryBackdrop>();
        drift.backdrop = backdrop;
        drift.glow = glow;

        var lines = Strings.Of(Lines);
        // Starts on the first line, so the screen is not blank before StoryCaptions takes over.
        var caption = UiKit.Text(canvas, "Story Text", lines[0], 54f, UiKit.Ink, UiKit.Centre, new Vector2(0f, -40f), new Vector2(1400f, 300f));
        var captions = root.AddComponent<StoryCaptions>();
        captions.caption = caption;
        captions.lines = lines;
        // Five lines share 20 seconds, 4 each. A sixth would cut that to about 3.3 and leave the
        // total unchanged.
        captions.secondsPerLine = 20f / Lines.Length;

        var hold = UiKit.Box(HoldControlName, canvas, UiKit.BottomRight, new Vector2(-230f, -110f), new Vector2(340f, 84f));
        // The face must take presses, or the pointer events below would have nothing to be hit on.
        UiKit.Shade(hold, UiKit.ButtonFace, takesPresses: true);
        var pointer = hold.AddComponent<PointerEvents>();
        UiKit.Text(hold, "Text", "story.hold", 38f, UiKit.Ink);
        // Y runs downwards, so 14 from the bottom edge puts this 12-high bar 8 to 20 units below
        // the button.
        var bar = UiKit.Bar(hold, "Hold Bar", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(340f, 12f), 0f);
        var hint = UiKit.Text(canvas, "Hold Hint", "story.holdHint", 30f, UiKit.DimInk, UiKit.BottomRight, new Vector2(-230f, -190f), new Vector2(600f, 44f));
        hint.GameObject.SetActive(false);

        // The ad service's banner runs along the bottom of this scene only.
        new GameObject("Adverts", root.Transform).AddComponent<AdvManager>();

        var intro = root.AddComponent<IntroScene>();
        // Gets the hint's object, not its label, as the hint starts hidden and is shown by
        // switching the object on.
        intro._text = hint.GameObject;
        intro.image = bar;
        // Both ends of the press are needed: a hold is measured between them, and without the
        // release IntroScene would not learn that it ended.
        pointer.OnPointerDown.AddListener(intro.Pressed);
        pointer.OnPointerUp.AddListener(intro.Released);

        root.SetActive(true);
    }
}
