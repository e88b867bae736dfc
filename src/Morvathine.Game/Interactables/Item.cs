using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>An item record carried as a component, with the events its use and its pickup fire.</summary>
public class Item : Behaviour
{
    public int id;
    public string title = "";
    public string description = "";
    public ItemType type;
    public Texture2D? icon;
    public int ammo;
    public UiEvent onUseEvent = new();
    public UiEvent onPickupEvent = new();
}
