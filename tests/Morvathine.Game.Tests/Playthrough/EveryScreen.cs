using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// The screens a player opens for themselves, each used once with the hands of the run: the map of
/// the floor, the documents list and a document from it in the reader, the hints with a hint bought
/// by a video, and the pause.
/// </summary>
internal static class EveryScreen
{
    public static IEnumerable<BotTask> Tasks()
    {
        // What the last find brought up is read and closed first.
        yield return new Idle(1.5);
        yield return new UseScreen("pause and resume", KeyCode.Escape, Shows("Pause Panel"), Control("Resume"), b => b.World.Time.TimeScale > 0f);
        yield return new UseScreen("open the map and close it", KeyCode.M, Shows("Map Panel"), Control("Close"), b => !Shows("Map Panel")(b));
        yield return new UseScreen("open the documents and read the first", KeyCode.J, Shows("Documents Panel"), FirstDocument, Shows("Document Reader"));
        yield return new UseScreen("close the reader", null, Shows("Document Reader"), Control("Close"), b => !Shows("Document Reader")(b) && !Shows("Documents Panel")(b));
        yield return new UseScreen("open the hints and ask for one", KeyCode.H, Shows("Hints Panel"), Control("The lever"), Shows("Test Video"));
        yield return new UseScreen("watch the video to its end", null, VideoEnded, Control("Close"), Shows("Hint Screen"));
        yield return new UseScreen("close the hint", null, Shows("Hint Screen"), Control("Close"), b => !Shows("Hint Screen")(b));
        // The hints paused the game: back from them is the pause, and from there back to play.
        yield return new UseScreen("go back from the hints", null, Shows("Hints Panel"), Control("Back"), Shows("Pause Panel"));
        yield return new UseScreen("resume", null, Shows("Pause Panel"), Control("Resume"), b => b.World.Time.TimeScale > 0f);
    }

    private static Func<PlayerBot, bool> Shows(string name) => b => b.World.Find(name) is not null;

    /// <summary>The test video's own "Close", which comes at its end.</summary>
    private static bool VideoEnded(PlayerBot b) =>
        b.World.Ui.FindControl("Close") is UiAutomationHandle h && h.Control.Path.StartsWith("Test Video/", StringComparison.Ordinal);

    private static Func<PlayerBot, IUiAutomationTarget?> Control(string label) => b => b.World.Ui.FindControl(label);

    private static IUiAutomationTarget? FirstDocument(PlayerBot b)
    {
        for (int i = 1; i <= 6; i++)
            if (b.World.Find($"Document {i}") is not null) return b.World.Ui.FindControl($"Document {i}");
        return null;
    }
}
