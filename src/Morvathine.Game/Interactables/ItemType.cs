namespace Morvathine.Game.Interactables;

/// <summary>The kinds of <see cref="Item"/>.</summary>
public enum ItemType
{
    none = 0,
    weapon = 1,
    ammo = 2,
    consumable = 3,
}
