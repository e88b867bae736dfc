/*
 * Lists the game's clips beside the category and loop flag each is expected to have, so their
 * levels can be checked against the mix. The list only pairs and labels: the clips come from the
 * sound classes, and reading an entry's property or calling its method is what fetches the clip.
 * Category and flag are written here by hand, not read back from the mastering, so they must be
 * kept in step with what the clip's maker passes to SoundSynth.Clip.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Ambient;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Content.Story;

namespace Morvathine.Game.Content.Sounds;

/// <summary>Every clip the game makes, with what it is for: the list the mix is balanced and measured by.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// Category selects the target, tolerance and meter in SoundCategories: a Cue should read −20
    /// LUFS give or take 2, so −22 to −18, while a Scream is judged by its loudest 400 ms block.
    /// Changing a value here does not remaster the clip.
    /// </summary>
    public readonly record struct Entry(AudioClip Clip, SoundCategory Category, bool Loops);

    /// <summary>
    /// Builds a new list on each call, and the first read of a lazy clip such as GameSounds.Door
    /// synthesises it there and then. Entries are grouped by category, and only the Cue and Loop
    /// groups are marked as looping.
    /// </summary>
    public static IReadOnlyList<Entry> All() =>
    [
        new(GameSounds.Footstep, SoundCategory.Footstep, false),
        new(PlayerSounds.FootstepMetal(), SoundCategory.Footstep, false),
        new(PlayerSounds.FootstepWater(), SoundCategory.Footstep, false),
        new(EnemySounds.Footfall, SoundCategory.Footstep, false),
        new(GameSounds.Door, SoundCategory.World, false),
        new(InteractableSounds.Door[1], SoundCategory.World, false),
        new(InteractableSounds.Door[2], SoundCategory.World, false),
        new(InteractableSounds.Drawer, SoundCategory.World, false),
        new(InteractableSounds.Grind, SoundCategory.World, false),
        new(InteractableSounds.Lever, SoundCategory.World, false),
        new(InteractableSounds.Knock, SoundCategory.World, false),
        new(AmbientSounds.Creak, SoundCategory.World, false),
        new(AmbientSounds.Thud, SoundCategory.World, false),
        new(AmbientSounds.Relay, SoundCategory.World, false),
        new(ItemSounds.Latch, SoundCategory.World, false),
        new(ItemSounds.Open, SoundCategory.World, false),
        new(DeathSounds.Spark, SoundCategory.World, false),
        new(GameSounds.KeyJingle, SoundCategory.Interface, false),
        new(ItemSounds.Medikit, SoundCategory.Interface, false),
        new(ItemSounds.Click, SoundCategory.Interface, false),
        new(InteractableSounds.Alert, SoundCategory.Interface, false),
        new(FlowArt.LittleClick(), SoundCategory.Interface, false),
        new(FlowArt.BigClick(), SoundCategory.Interface, false),
        new(GameSounds.Heartbeat, SoundCategory.Cue, true),
        new(PlayerSounds.NearEnemy(), SoundCategory.Cue, true),
        new(StorySounds.Ring, SoundCategory.Cue, true),
        new(StorySounds.Line, SoundCategory.Cue, true),
        new(AmbientSounds.TubeBuzz, SoundCategory.Loop, true),
        new(AmbientSounds.FanHum, SoundCategory.Loop, true),
        new(AmbientSounds.Trickle, SoundCategory.Loop, true),
        new(ItemSounds.Trickle, SoundCategory.Loop, true),
        new(DeathSounds.Hum, SoundCategory.Loop, true),
        new(StorySounds.Drone, SoundCategory.Loop, true),
        new(DeathSounds.Death, SoundCategory.Stinger, false),
        new(DeathSounds.Sting, SoundCategory.Stinger, false),
        new(DeathSounds.Whoosh, SoundCategory.Stinger, false),
        new(DeathSounds.Crash, SoundCategory.Stinger, false),
        new(DeathSounds.EnemyScream, SoundCategory.Scream, false),
    ];
}
