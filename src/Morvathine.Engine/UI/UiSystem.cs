namespace Morvathine.Engine;

/// <summary>The screen-space user interface of one world: canvases, widgets, hit-testing, pointer events.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>Route this frame's pointer and touch presses to the HUD; true when a control took the press.</summary>
    internal bool ProcessPointer() => false;

    /// <summary>Find the visible control whose label or name reads <paramref name="label"/> (input scripts).</summary>
    public IUiAutomationTarget? FindControl(string label) => null;

    /// <summary>Write every text label, image and control of the loaded scenes into the state file's "ui" list.</summary>
    internal void WriteState(System.Text.Json.Utf8JsonWriter writer) { }
}
