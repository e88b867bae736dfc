namespace Morvathine.Engine;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Scene { get; set; }
    public double? Seconds { get; set; }
    public int? Frames { get; set; }
    public string? InputFile { get; set; }
    public string? StateFile { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>A list of screenshots to take during the run (window only).</summary>
    public string? ShotsFile { get; set; }
    public string? DataDir { get; set; }
    public int Seed { get; set; }
    public bool Touch { get; set; }
    /// <summary>The window's size in pixels at start (headless: the screen the HUD is laid out for); null for the default.</summary>
    public (int W, int H)? WindowSize { get; set; }
    public bool Stats { get; set; }
    /// <summary>Fraction of the window's size the 3-D view is drawn at (window only).</summary>
    public float? RenderScale { get; set; }
    public bool Help { get; set; }
    /// <summary>Print the game's version and build, and exit.</summary>
    public bool Version { get; set; }
    /// <summary>Write the run to this file as it is played.</summary>
    public string? RecordFile { get; set; }
    /// <summary>Play this recording back instead of live input.</summary>
    public string? ReplayFile { get; set; }
    /// <summary>Start the level with the player's feet here, turned by a yaw and a pitch in degrees (as the state reports rotations).</summary>
    public StartPose? At { get; set; }
}

