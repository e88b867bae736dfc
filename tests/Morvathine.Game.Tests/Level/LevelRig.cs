using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Level;

/// <summary>
/// The level's real hub, player and HUD on a stub floor (one box), in a world stepped with fixed
/// frame times and fed by a test input source. Authored values can be changed before the first frame.
/// With <c>death</c> the level's death content is placed too.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    public LevelRig(bool touch = false, int seed = 3, bool death = false)
    {
        World = new World(seed).MakeCurrent();
        World.Application.TouchControls = touch;
        World.InputSource = Input;
        Scene = World.CreateScene("Level", 5);

        Floor = new GameObject("Floor");
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var spawn = new GameObject("Spawn");
        var level = new BuiltLevel
        {
            SpawnPoint = spawn.Transform,
            Floors = [new GameObject("Floor -1"), new GameObject("Floor 0"), new GameObject("Floor 1")],
        };
        var marker = new GameObject("pentagrammSpawnpoint");
        marker.Transform.Position = new Vector3(5f, 0f, 5f);
        level.Markers["pentagrammSpawnpoint"] = marker;
        Rig = PlayerRigBuilder.Build(Scene, level, Morvathine.Game.Content.Story.StoryHud.Build);
        Level = level;
        // The death screen, the kill animation and the player's fall, placed as the level places them.
        if (death) Morvathine.Game.Content.Death.DeathContent.Build(level, Rig);
    }

    public BuiltLevel Level { get; }

    public World World { get; }
    public Scene Scene { get; }
    public GameObject Floor { get; }
    public PlayerRig Rig { get; }
    public TestInput Input { get; } = new();

    public Status Status => Rig.Status;
    public FPSController Controller => Rig.Controller;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Frame);
    }

    /// <summary>Game time since the level's first frame, when the hub and the player started.</summary>
    public double SinceStart => World.Time.TimeD - Frame;

    /// <summary>Run frames until at least <paramref name="seconds"/> have passed since the level's first frame.</summary>
    public void RunUntil(double seconds)
    {
        if (World.Time.FrameCount == 0) World.Frame(Frame);
        while (SinceStart + 1e-6 < seconds) World.Frame(Frame);
    }

    public void RunFor(double seconds) => RunUntil(SinceStart + seconds);

    /// <summary>Let the player drop from its spawn height and come to rest on the floor.</summary>
    public void Settle() => RunUntil(1.0);

    /// <summary>A solid box (a wall, a ceiling) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public GameObject Box(string name, Vector3 min, Vector3 max)
    {
        var o = new GameObject(name);
        o.Transform.Position = (min + max) * 0.5f;
        o.AddComponent(new BoxCollider { Size = max - min });
        return o;
    }

    /// <summary>Press a key for one frame.</summary>
    public void Tap(KeyCode key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
    }

    public void Dispose() => World.Dispose();
}
