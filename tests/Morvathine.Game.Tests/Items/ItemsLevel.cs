using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Items;

/// <summary>
/// The whole level, started at the level's scene with a test input and run with the opening's hold
/// from the world's start to the point where the HUD is shown (6 s). The player can be put in front
/// of a find, looking at it, and the screen can be tapped where a find is drawn.
/// </summary>
internal sealed class ItemsLevel : IDisposable
{
    private readonly LevelRun _run;

    public ItemsLevel()
    {
        var content = new KeptLevel();
        _run = new LevelRun(tutorialSeen: false, opening: true, seed: 7, start: LevelRunStart.Launched, content: content);
        Level = content.Level!;
        RunFor(6f);
    }

    public World World => _run.World;
    public BuiltLevel Level { get; }
    public TestInput Input => _run.Input;
    public Status Status => World.FindObjectOfType<Status>()!;
    public FPSController Controller => Status._playerController!;
    public InfoScreen Info => World.FindObjectOfType<InfoScreen>()!;

    public void Frames(int n) => _run.Frames(n);

    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / LevelRun.Frame));

    public T Find<T>(Func<T, bool> which) where T : Behaviour
    {
        foreach (var f in Level.Floors) f.SetActive(true);
        var found = World.FindObjectsOfType<T>().First(which);
        foreach (var f in Level.Floors) f.SetActive(f == Level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, BuildingPlan.FloorOf(found.Transform.Position.Y))]);
        return found;
    }

    /// <summary>Stand the player <paramref name="distance"/> metres from a find, on the side of its room, and look at it.</summary>
    public void Aim(GameObject target, float distance = 1.3f)
    {
        var p = target.Transform.Position;
        var room = Level.Graph.RoomAt(p)!.Room;
        var centre = Level.FindRoom(room)!.center;
        var away = new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        if (target.GetComponent<Morvathine.Game.Interactables.Map>() is not null || target.GetComponent<Locker>() is not null) away = Vector3.Normalize(target.Transform.Forward with { Y = 0f });
        var floor = BuildingPlan.BaseHeight(BuildingPlan.FloorOf(p.Y));
        Controller.mouseLookEnabled = false;
        Controller.Transform.Position = new Vector3(p.X, floor + PlayerRigBuilder.StandingPivotHeight, p.Z) + away * distance;
        Frames(2);
        var eye = Controller.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(p - eye.Position));
        Frames(1);
    }

    /// <summary>A finger down for one frame where a world point is drawn.</summary>
    public void TapAt(Vector3 world)
    {
        var screen = World.Rendering.MainCamera!.WorldToScreenPoint(world);
        Input.Touch(0, new Vector2(screen.X, screen.Y));
        Frames(1);
        Input.Lift(0);
        Frames(1);
    }

    public void Dispose() => _run.Dispose();
}
