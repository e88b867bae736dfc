namespace Morvathine.Game.Level.Building;

/// <summary>
/// The characters every floor plan shares. Any other character on a plan must be defined by that
/// floor's table (below its grid) as a room label, a door, a marker or a volume.
/// <code>
///   #  wall                 =  wall with a window     (space)  outside
///   .  floor                ~  flooded floor          :  duct floor
///   _  no floor: a stair from below rises through it
///   ^ &gt; &lt; ;  stair ramp rising north, east, west, south (drawn on the lower floor)
///   *  ceiling light        !  flickering ceiling tube
///   d desk   r reception desk   s shelf   l locker   b bed   c cabinet
///   t table  h chair (a run of chairs is a bench)   x crate   k sink   w toilet
/// </code>
/// A run of one furniture letter is one piece; a run of one door letter is one doorway.
/// </summary>
public static class PlanLegend
{
    public static CellKind? Structure(char ch) => ch switch
    {
        '#' => CellKind.Wall,
        '=' => CellKind.Window,
        ' ' => CellKind.Void,
        '.' or ':' => CellKind.Floor,
        '~' => CellKind.Water,
        '_' => CellKind.Opening,
        '^' or '>' or '<' or ';' => CellKind.Stair,
        '*' or '!' => CellKind.Floor,
        _ => Furniture(ch) is null ? null : CellKind.Floor,
    };

    public static Compass? StairRise(char ch) => ch switch
    {
        '^' => Compass.North,
        '>' => Compass.East,
        '<' => Compass.West,
        ';' => Compass.South,
        _ => null,
    };

    public static FurnitureKind? Furniture(char ch) => ch switch
    {
        'd' => FurnitureKind.Desk,
        'r' => FurnitureKind.ReceptionDesk,
        's' => FurnitureKind.Shelf,
        'l' => FurnitureKind.Locker,
        'b' => FurnitureKind.Bed,
        'c' => FurnitureKind.Cabinet,
        't' => FurnitureKind.Table,
        'h' => FurnitureKind.Chair,
        'x' => FurnitureKind.Crate,
        'k' => FurnitureKind.Sink,
        'w' => FurnitureKind.Toilet,
        _ => null,
    };

    public static bool IsLight(char ch) => ch is '*' or '!';
}
