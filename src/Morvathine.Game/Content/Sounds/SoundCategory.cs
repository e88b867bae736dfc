namespace Morvathine.Game.Content.Sounds;

/// <summary>
/// What a clip is for, and so how loud it is made: the mix is balanced by category, each clip
/// mastered to its category's loudness at full volume and one metre.
/// </summary>
public enum SoundCategory
{
    /// <summary>A placed loop of the building (tubes, fans, water, hum): −32 LUFS.</summary>
    Loop,
    /// <summary>A footstep, the player's or the enemy's: −24 LUFS.</summary>
    Footstep,
    /// <summary>A menu click, a find's chime, a hint's sting: −26 LUFS.</summary>
    Interface,
    /// <summary>Something in the world handled or moved (doors, drawers, levers, props): −22 LUFS.</summary>
    World,
    /// <summary>A cue the player must not miss (the heartbeat, the enemy near, the phone): −20 LUFS.</summary>
    Cue,
    /// <summary>A scare or a death: −14 LUFS.</summary>
    Stinger,
    /// <summary>The enemy's scream: −10 LUFS at its loudest moment.</summary>
    Scream,
    /// <summary>The building's quiet bed, so it is never silent: −50 LUFS.</summary>
    RoomTone,
}
