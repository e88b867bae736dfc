using System.Runtime.CompilerServices;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The player's settings for the whole run, kept in the manager scene: read from the settings file
/// when the game starts, handed to the engine (key bindings, look inversion, volume, brightness, full
/// screen), and written back whole after every change. The options in the main menu and the pause
/// panel all show and change this one copy, so the sound switch reads the same everywhere.
/// </summary>
public sealed class GameSettings : Behaviour
{
    public const string FileName = "settings.json";

    public PlayerSettings current = new();

    private bool _dirty;

    private static readonly ConditionalWeakTable<World, GameSettings> ByWorld = new();

    /// <summary>
    /// The settings in force in the running world, for what reads a choice as it plays (less motion,
    /// captions, hold or toggle) without keeping a reference of its own; null where there is no
    /// manager scene (a bare test level), which plays with the defaults.
    /// </summary>
    public static PlayerSettings? InForce => World.CurrentOrNull is { } world && ByWorld.TryGetValue(world, out var s) && !s.IsDestroyed ? s.current : null;

    public string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Raised after every change, so what shows a setting can follow it.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        ByWorld.AddOrUpdate(World, this);
        Load();
        Apply();
    }

    /// <summary>Read the file; what cannot be read keeps its default and is named in one warning.</summary>
    public void Load()
    {
        current = new PlayerSettings();
        using var doc = SettingsFile.Read(FilePath, out var problem);
        if (problem is not null)
        {
            World.Log.Warning($"The settings file {FilePath} cannot be read ({problem}); the default settings are used.");
            return;
        }
        if (doc is null) return;
        var unreadable = new List<string>();
        current = PlayerSettings.Read(doc.RootElement, unreadable);
        if (unreadable.Count > 0)
            World.Log.Warning($"The settings file {FilePath} has values that cannot be used ({string.Join(", ", unreadable)}); they keep their defaults.");
    }

    /// <summary>Change the settings, apply them and have them written.</summary>
    public void Change(Action<PlayerSettings> change)
    {
        change(current);
        Apply();
        _dirty = true;
        Changed?.Invoke();
    }

    private void Apply()
    {
        var input = World.Input;
        input.Bindings.Clear();
        foreach (var a in KeyAction.All) input.Bindings.Bind(a.GameKey, current.KeyFor(a));
        input.InvertLookY = current.invertLook;
        World.Audio.MasterVolume = current.masterVolume;
        World.Rendering.Brightness = current.brightness;
        World.Application.FullScreen = current.fullScreen;
    }

    protected override void Update()
    {
        // The window's own full-screen keys (F11, Alt+Enter) change it behind the options' back.
        if (World.Application.FullScreen != current.fullScreen) Change(s => s.fullScreen = World.Application.FullScreen);
        // A slider being dragged changes on every frame: write once it is let go.
        if (_dirty && !Input.GetMouseButton(0) && Input.TouchCount == 0) Save();
    }

    /// <summary>Write the file now (if the data folder takes files).</summary>
    public void Save()
    {
        _dirty = false;
        if (!World.Application.CanSave) return;
        if (!SettingsFile.Write(FilePath, current.Write, out var problem))
            World.Log.Once("settings-write", LogLevel.Warning, $"The settings file {FilePath} cannot be written ({problem}); the settings last for this run only.");
    }
}
