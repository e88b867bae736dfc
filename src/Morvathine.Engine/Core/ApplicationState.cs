namespace Morvathine.Engine;

/// <summary>Application-wide settings of a world: frame-rate target, data folder, quit request.</summary>
public sealed class ApplicationState
{
    public int TargetFrameRate { get; set; } = 90;

    private string? _persistentDataPath;
    private string? _temporaryFolder;

    /// <summary>
    /// The persistent data folder. The game's executable sets the player's (see <see cref="PersistentData"/>)
    /// or the one <c>--data-dir</c> names; a world whose host sets none gets a fresh temporary folder of
    /// its own, made when first asked for and removed with the world.
    /// </summary>
    public string PersistentDataPath
    {
        get => _persistentDataPath ??= _temporaryFolder = TemporaryDataFolders.Create();
        set => _persistentDataPath = value;
    }

    /// <summary>Remove the temporary data folder this world was given, if it was given one.</summary>
    internal void RemoveTemporaryFolder()
    {
        if (_temporaryFolder is null) return;
        TemporaryDataFolders.Remove(_temporaryFolder);
        _temporaryFolder = null;
    }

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
