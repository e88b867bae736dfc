using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// What a player knows of the enemies: one heard (its footfalls, within earshot, on the player's
/// floor or in the stair hall with them) or seen (in the torch or a lamp's light, in view, nothing
/// in between) is placed where the sound or the sight puts it; its pace and whether it comes nearer
/// follow from a few moments of that. An enemy neither heard nor seen is not known, and one last
/// placed a while ago is remembered where it was for a few seconds.
/// </summary>
internal sealed class EnemySense
{
    /// <summary>How far footfalls are heard, in metres.</summary>
    public const float Earshot = 20f;

    /// <summary>How long a footfall is remembered as "just heard", in seconds (they come four a second).</summary>
    private const double Heard = 0.6;

    /// <summary>How long an enemy no longer heard or seen is remembered where it was.</summary>
    private const double Memory = 4.0;

    private readonly Dictionary<WanderAI, Track> _tracks = new();

    /// <summary>The enemies known now.</summary>
    public List<Sensed> Known { get; } = new();

    /// <summary>A player takes stock of what they hear and see about ten times a second.</summary>
    private const double Period = 0.1;
    private double _updatedAt = -100;

    public void Update(PlayerBot bot)
    {
        if (bot.Now - _updatedAt < Period) return;
        _updatedAt = bot.Now;
        Known.Clear();
        var world = bot.World;
        var status = world.FindObjectOfType<Status>();
        if (status is null || bot.Controller is not { } controller) return;
        var halls = world.FindObjectOfType<StairHalls>();
        var me = controller.Transform.Position;
        double now = bot.Now;
        foreach (var enemy in world.FindObjectsOfType<WanderAI>())
        {
            if (!_tracks.TryGetValue(enemy, out var t)) _tracks[enemy] = t = new Track();
            var at = enemy.Transform.Position;
            int floor = enemy.GetComponent<Morvathine.Game.Enemy.Enemy>()?.floorEnemy ?? 0;
            bool shares = StairHalls.Meets(status, halls, floor, at, me);
            int steps = enemy.GetComponent<EnemyGait>()?.Footfalls ?? 0;
            if (steps != t.Steps) (t.Steps, t.StepAt) = (steps, now);
            bool seen = shares && enemy.GetComponentInChildren<CheckIfIsSeen>() is { isVisible: true };
            // The stair hall lies open to the floors it joins: from it, steps on them carry up and down.
            bool heard = (shares || halls is not null && halls.Contains(me)) && now - t.StepAt < Heard && Vector3.Distance(me, at) <= Earshot;
            if (seen || heard)
            {
                if (now - t.At > 0.25)
                {
                    // Its pace from where it was a quarter of a second or more ago.
                    if (now - t.At < 1.0) t.Velocity = (at - t.Position) / (float)(now - t.At);
                    else t.Velocity = Vector3.Zero;
                    (t.Position, t.At) = (at, now);
                }
                t.LastKnown = now;
                t.Where = at;
                // Seen, it shows which way it faces; heard, its steps tell which way it walks.
                var fwd = enemy.Transform.Forward;
                var walk = new Vector2(t.Velocity.X, t.Velocity.Z);
                t.Facing = seen ? Vector2.Normalize(new Vector2(fwd.X, fwd.Z)) : walk.LengthSquared() > 0.04f ? Vector2.Normalize(walk) : Vector2.Zero;
            }
            if (now - t.LastKnown > Memory) continue;
            float d = Vector3.Distance(me, t.Where);
            var flat = new Vector2(t.Velocity.X, t.Velocity.Z);
            var toMe = new Vector2(me.X - t.Where.X, me.Z - t.Where.Z);
            float closing = toMe.LengthSquared() > 1e-4f ? Vector2.Dot(flat, Vector2.Normalize(toMe)) : 0f;
            Known.Add(new Sensed(t.Where, BuildingPlanFloor(t.Where.Y), d, seen, now - t.LastKnown < 0.3, flat.Length(), closing, t.Facing));
        }
    }

    private static int BuildingPlanFloor(float y) => Morvathine.Game.Level.Building.BuildingPlan.FloorOf(y + 0.5f);

    private sealed class Track
    {
        public int Steps;
        public double StepAt = -100, At = -100, LastKnown = -100;
        public Vector3 Position, Where, Velocity;
        public Vector2 Facing;
    }
}

/// <summary>One enemy as the player knows it: where, how far, seen or heard now, its pace and how fast it comes nearer.</summary>
internal readonly record struct Sensed(Vector3 Position, int Floor, float Distance, bool Seen, bool Fresh, float Speed, float Closing, Vector2 Facing)
{
    /// <summary>The player stands about on the line it faces along: where its eyes fall next.</summary>
    public bool FacesToward(Vector3 p)
    {
        var to = new Vector2(p.X - Position.X, p.Z - Position.Z);
        return Facing != Vector2.Zero && to.LengthSquared() > 1e-4f && Vector2.Dot(Vector2.Normalize(to), Facing) > 0.94f;
    }

    /// <summary>Running at the player: a charge after it saw them.</summary>
    public bool Charging => Speed > 2.5f && Closing > 1.5f;
}
