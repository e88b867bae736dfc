using Morvathine.Engine;
using Morvathine.Game.Content.Ambient;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Story;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content;

/// <summary>Every clip the game makes: the list the mix is balanced and measured by.</summary>
public static class SoundCatalog
{
    /// <summary>A clip and how it was mastered (no category for a clip made without the mastering).</summary>
    public readonly record struct Entry(AudioClip Clip, SoundCategory? Category, bool Loops);

    private static readonly Func<AudioClip>[] Makers =
    [
        () => GameSounds.Footstep,
        () => PlayerSounds.FootstepMetal(),
        () => PlayerSounds.FootstepWater(),
        () => EnemySounds.Footfall,
        () => GameSounds.Door,
        () => InteractableSounds.Door[1],
        () => InteractableSounds.Door[2],
        () => InteractableSounds.Drawer,
        () => InteractableSounds.Grind,
        () => InteractableSounds.Lever,
        () => InteractableSounds.Knock,
        () => AmbientSounds.Creak,
        () => AmbientSounds.Thud,
        () => AmbientSounds.Relay,
        () => ItemSounds.Latch,
        () => ItemSounds.Open,
        () => DeathSounds.Spark,
        () => GameSounds.KeyJingle,
        () => ItemSounds.Medikit,
        () => ItemSounds.Click,
        () => InteractableSounds.Alert,
        () => FlowArt.LittleClick(),
        () => FlowArt.BigClick(),
        () => GameSounds.Heartbeat,
        () => PlayerSounds.NearEnemy(),
        () => StorySounds.Ring,
        () => StorySounds.Line,
        () => AmbientSounds.TubeBuzz,
        () => AmbientSounds.FanHum,
        () => ItemSounds.Trickle,
        () => DeathSounds.Hum,
        () => StorySounds.Drone,
        () => DeathSounds.Death,
        () => DeathSounds.Sting,
        () => DeathSounds.Whoosh,
        () => DeathSounds.Crash,
        () => DeathSounds.EnemyScream,
        () => AmbientSounds.RoomTone,
    ];

    /// <summary>
    /// Make every clip now, on worker threads, so the scenes that use them find them ready: made on
    /// first use instead, they would add some tenths of a second to the first level's load.
    /// </summary>
    public static Task Warm() => Task.Run(() => Parallel.ForEach(Makers, make => make()));

    public static IReadOnlyList<Entry> All() => Makers.Select(make => make()).Select(c => SoundSynth.MasteringOf(c) is { } m ? new Entry(c, m.Category, m.Loops) : new Entry(c, null, false)).ToArray();
}
