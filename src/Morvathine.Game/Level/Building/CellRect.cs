/*
 * Holds a rectangle as two inclusive corners; a scan starts it with Of and widens it with Include,
 * cell by cell.
 */
namespace Morvathine.Game.Level.Building;

/// <summary>A rectangle of plan cells, both corners included.</summary>
public readonly record struct CellRect(int C0, int R0, int C1, int R1)
{
    /// <summary>
    /// The +1 counts both ends: columns 3–5 give 3.
    /// </summary>
    public int Width => C1 - C0 + 1;
    public int Height => R1 - R0 + 1;
    public int Area => Width * Height;
    public bool Contains(int c, int r) => c >= C0 && c <= C1 && r >= R0 && r <= R1;
    public CellRect Include(int c, int r) => new(Math.Min(C0, c), Math.Min(R0, r), Math.Max(C1, c), Math.Max(R1, r));
    public static CellRect Of(int c, int r) => new(c, r, c, r);
    public override string ToString() => $"columns {C0}–{C1}, rows {R0}–{R1}";
}
