namespace Morvathine.Engine;

/// <summary>
/// One laid-out HUD object, in drawing order: its rectangle in canvas units and in window pixels,
/// the opacity its groups give it, and whether presses may reach it and its controls.
/// </summary>
public readonly record struct UiNode(
    GameObject Object,
    Canvas Canvas,
    Rect CanvasRect,
    Rect ScreenRect,
    float Scale,
    float Alpha,
    bool BlocksRaycasts,
    bool Interactable);
