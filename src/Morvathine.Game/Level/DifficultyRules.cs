namespace Morvathine.Game.Level;

/// <summary>
/// What a difficulty changes, as factors on the level's authored values: Normal's are all 1, so
/// Normal plays the level exactly as authored.
/// </summary>
/// <param name="HeartTimeScale">On the full heart time (<c>TimeWithoutMedicine</c>).</param>
/// <param name="NearDistanceScale">On how near an enemy in view makes the heart race (12 m as authored).</param>
/// <param name="KillDistanceScale">On how near an enemy kills (2.5 m as authored).</param>
public readonly record struct DifficultyRules(float HeartTimeScale, float NearDistanceScale, float KillDistanceScale)
{
    public static DifficultyRules For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new(1.5f, 0.75f, 0.8f),
        Difficulty.Hard => new(0.7f, 1.25f, 1.2f),
        _ => new(1f, 1f, 1f),
    };
}
