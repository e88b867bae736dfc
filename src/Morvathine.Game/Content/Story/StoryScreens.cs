using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Ambient;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>What the story puts on the screen: the call's captions, the blackout of the trigger "isDead", and the final screen.</summary>
public static class StoryScreens
{
    /// <summary>When each line of the call begins, over its 20 seconds (its words are the string table's "call.1" …).</summary>
    public static readonly float[] CallLineStarts = [0f, 1.5f, 5f, 9.5f, 13.5f, 17f];

    /// <summary>The call's caption along the bottom of the screen, with the crackle of the line while it shows.</summary>
    public static GameObject CallCaption(GameObject canvas)
    {
        var caption = UiKit.Box("Call Caption", canvas, UiKit.BottomCentre, new Vector2(0f, -190f), new Vector2(1500f, 110f));
        caption.SetActive(false);
        UiKit.Shade(UiKit.Fill("Band", caption), new Color(0f, 0f, 0f, 0.6f));
        var words = UiKit.Text(caption, "Words", "", 46f, new Color(0.93f, 0.85f, 0.82f));
        words.ShadowColor = new Color(0f, 0f, 0f, 0.9f);
        caption.With(new CallCaptions { caption = words, lines = StoryStrings.CallLines.Select((_, i) => Strings.Of($"call.{i + 1}")).ToArray(), starts = CallLineStarts });
        caption.With(new AudioSource { Clip = StorySounds.Line, Loop = true, SpatialBlend = 0f, Volume = 0.55f });
        caption.AddComponent<PlayWhileActive>();
        GameScreens.StackWhileShown(caption, GameScreens.Overlay("call", caption));
        return caption;
    }

    /// <summary>A black screen the player's animation for "isDead" shows and fades.</summary>
    public static void Blackout(GameObject canvas, Animator playerAnimator)
    {
        var black = UiKit.Fill("Blackout", canvas);
        UiKit.Shade(black, Color.Black);
        var group = black.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.TakesTouches = false;
        playerAnimator.AddClip(new BlackoutClip(group));
    }

    /// <summary>The final screen: the escape and the run's final time, fading in over the level.</summary>
    public static GameObject FinalScreen(Status status)
    {
        var screen = UiKit.Canvas("Final Screen", 55);
        screen.SetActive(false);
        var group = screen.AddComponent<CanvasGroup>();
        UiKit.Shade(UiKit.Fill("Black", screen), new Color(0.01f, 0.01f, 0.015f), takesPresses: true);
        UiKit.Text(screen, "Title", "final.title", 110f, new Color(0.75f, 0.08f, 0.06f), UiKit.Centre, new Vector2(0f, -200f), new Vector2(1600f, 150f)).Bold = true;
        UiKit.Text(screen, "Line", "final.line", 40f, UiKit.DimInk, UiKit.Centre, new Vector2(0f, -70f), new Vector2(1600f, 70f));
        UiKit.Text(screen, "Time Caption", "final.time", 34f, UiKit.DimInk, UiKit.Centre, new Vector2(0f, 60f), new Vector2(600f, 50f));
        var time = UiKit.Text(screen, "Final Time", "0:00", 96f, UiKit.Ink, UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 120f));
        time.Bold = true;
        screen.With(new FinalTimeText { status = status, label = time });
        screen.AddComponent<Animator>().AddClip(new FadeClip(group, [(0f, 0f), (1.2f, 1f)]));
        GameScreens.StackWhileShown(screen, GameScreens.Overlay("final", screen));
        return screen;
    }
}
