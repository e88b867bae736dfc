namespace Morvathine.Game.Level.Building;

/// <summary>The pieces of furniture a plan can place, each built from a few boxes.</summary>
public enum FurnitureKind
{
    Desk,
    ReceptionDesk,
    Shelf,
    Locker,
    Bed,
    Cabinet,
    Table,
    Chair,
    Crate,
    Sink,
    Toilet,
}
