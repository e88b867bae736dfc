namespace Morvathine.Engine;

/// <summary>Application-wide settings of a world: frame-rate target, data folder, quit request.</summary>
public sealed class ApplicationState
{
    public int TargetFrameRate { get; set; } = 90;

    /// <summary>The persistent data folder (see <see cref="PersistentData"/>).</summary>
    public string PersistentDataPath { get; set; } = PersistentData.DefaultFolder();

    /// <summary>False when the data folder could not be used at start: nothing is written to it then.</summary>
    public bool CanSave { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>True on phones and tablets; the desktop build is never mobile.</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>True when a window shows the game (false headless).</summary>
    public bool HasWindow { get; set; }

    /// <summary>The level is played with the touch controls (the --touch option).</summary>
    public bool TouchControls { get; set; }

    /// <summary>The window fills the screen; the desktop follows changes of it and reports its own (F11).</summary>
    public bool FullScreen { get; set; }

    /// <summary>The window has the keyboard; the desktop reports it each frame (always true headless).</summary>
    public bool Focused { get; set; } = true;

    public void Quit() => QuitRequested = true;
}
