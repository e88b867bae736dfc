namespace Morvathine.Game.Level.Building;

/// <summary>A named trigger volume over every cell of one character of a floor.</summary>
public sealed class PlanVolume
{
    public required char Label { get; init; }
    public required string Name { get; init; }
    public required int Floor { get; init; }
    public CellRect Cells { get; set; }
    public string Tag { get; init; } = "Untagged";
    /// <summary>Built switched off (the final-screen volume waits for the ending).</summary>
    public bool Inactive { get; init; }
}
