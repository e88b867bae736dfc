/*
 * Scans a mask indexed [column, row] row by row and grows a rectangle from each set cell not yet
 * covered, marking its cells as used so that rectangles never overlap.
 */
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>Covers the set cells of a mask with few rectangles (greedy: widest run first, then as many rows as fit).</summary>
public static class RectMerge
{
    public static List<CellRect> Cover(bool[,] mask)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        var used = new bool[w, h];
        var list = new List<CellRect>();
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                if (!mask[c, r] || used[c, r]) continue;
                int c1 = c;
                while (c1 + 1 < w && mask[c1 + 1, r] && !used[c1 + 1, r]) c1++;
                // Grows down only while the whole run fits: a full 3 × 2 mask gives one rectangle,
                // (0, 0, 2, 1).
                int r1 = r;
                while (r1 + 1 < h && RowFree(mask, used, c, c1, r1 + 1)) r1++;
                for (int rr = r; rr <= r1; rr++)
                    for (int cc = c; cc <= c1; cc++) used[cc, rr] = true;
                // Both corners are inclusive, so a lone cell gives c1 = c and r1 = r.
                list.Add(new CellRect(c, r, c1, r1));
            }
        return list;
    }

    private static bool RowFree(bool[,] mask, bool[,] used, int c0, int c1, int r)
    {
        for (int c = c0; c <= c1; c++)
            if (!mask[c, r] || used[c, r]) return false;
        return true;
    }
}
