using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Story;

/// <summary>The real level with the helpers the story's tests share: the ten pages, the phone, the player's place.</summary>
internal static class StoryRun
{
    /// <summary>Take the ten pages the way their pickups record them.</summary>
    public static void TakeAllPages(Status status)
    {
        for (int i = 0; i < 10; i++) status.HasTakenACollectible(i);
    }

    public static GameObject Phone(LevelRun run) => run.World.AllObjects().Single(o => o.Tag == "Phone");

    /// <summary>Answer the phone as the targeting check does when the view rests on it.</summary>
    public static void Answer(LevelRun run)
    {
        var phone = Phone(run);
        run.Status!.ActivateCallScene();
        phone.GetComponent<BoxCollider>()!.Enabled = false;
        phone.GetComponent<AudioSource>()!.Enabled = false;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static bool Shown(GameObject? o) => o is { ActiveInHierarchy: true };
}
