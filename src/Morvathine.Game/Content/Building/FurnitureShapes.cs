using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// Furniture made of boxes. Each piece is built in its own frame: origin at the middle of its
/// footprint on the floor, +X across it, +Z out of its front, sizes in metres.
/// </summary>
public static class FurnitureShapes
{
    /// <summary>Gap left between a piece and the cell edges, so pieces on neighbouring cells do not touch.</summary>
    public const float Margin = 0.04f;

    /// <summary>Width across and depth front-to-back of a piece's footprint, less the margins.</summary>
    public static (float Across, float Depth) Footprint(PlanFurniture piece)
    {
        // Cells are counted on the plan's axes, so w runs along the columns and d along the rows,
        // whichever way the piece faces.
        float w = piece.Cells.Width * BuildingPlan.CellSize, d = piece.Cells.Height * BuildingPlan.CellSize;
        // A piece facing east or west is turned a quarter, so the plan's row extent becomes its
        // width across. The margin comes off both ends, hence twice.
        return piece.Facing is Compass.North or Compass.South ? (w - 2 * Margin, d - 2 * Margin) : (d - 2 * Margin, w - 2 * Margin);
    }

    /// <summary>From the piece's frame to the world.</summary>
    public static Matrix4x4 Placement(PlanFurniture piece, int floor)
    {
        var r = piece.Cells;
        // C1 and R1 are the last cells covered, so the middle lies at (first + last + 1) / 2 in
        // cell units: columns 2 to 3 give 3.0, the edge the two cells share.
        var centre = new Vector3(BuildingPlan.X((r.C0 + r.C1 + 1) * 0.5f), BuildingPlan.BaseHeight(floor), BuildingPlan.Z((r.R0 + r.R1 + 1) * 0.5f));
        // System.Numerics multiplies row vectors, so the left matrix acts first: the piece turns
        // about its own origin and is then moved. Swapped, it would swing round the world origin.
        return Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, piece.Facing.Yaw(), 0f)) * Matrix4x4.CreateTranslation(centre);
    }

    /// <summary>
    /// Add the piece's boxes; returns its outline in its own frame, for its collider. A locker bank
    /// leaves the compartment around <paramref name="hollowAt"/> (across, in its frame) empty and
    /// without a door, for a locker whose door and contents are made on their own.
    /// </summary>
    public static Bounds Add(PlanFurniture piece, Matrix4x4 m, FurnitureMeshes to, float? hollowAt = null)
    {
        var (a, d) = Footprint(piece);
        void Box(MeshGatherer b, float x, float y, float z, float sx, float sy, float sz) => b.AddBox(new Vector3(x, y, z), new Vector3(sx, sy, sz), m, bottom: false);
        // Tops, fronts and cushions have their edges cut, so the torch picks out how they are made.
        void Bev(MeshGatherer b, float x, float y, float z, float sx, float sy, float sz, float bevel = 0.012f) =>
            b.AddBevelBox(new Vector3(x, y, z), new Vector3(sx, sy, sz), bevel, m, bottom: false);
        float hx = a / 2, hz = d / 2;
        switch (piece.Kind)
        {
            case FurnitureKind.Desk:
                Bev(to.Wood, 0, 0.74f, 0, a, 0.04f, d);
                Box(to.Metal, -hx + 0.04f, 0.36f, hz - 0.04f, 0.05f, 0.72f, 0.05f);
                Box(to.Metal, -hx + 0.04f, 0.36f, -hz + 0.04f, 0.05f, 0.72f, 0.05f);
                Box(to.Wood, hx - 0.22f, 0.36f, 0, 0.42f, 0.72f, d - 0.04f);
                for (int i = 0; i < 3; i++)
                {
                    float y = 0.14f + 0.22f * i;
                    Box(to.Wood, hx - 0.22f, y, hz - 0.01f, 0.38f, 0.19f, 0.02f);
                    Box(to.Metal, hx - 0.22f, y + 0.04f, hz + 0.01f, 0.12f, 0.02f, 0.02f);
                }
                Box(to.Wood, -0.2f, 0.45f, -hz + 0.02f, Math.Max(0.1f, a - 0.5f), 0.45f, 0.02f);
                return new Bounds(new Vector3(0, 0.38f, 0), new Vector3(a, 0.76f, d));
            case FurnitureKind.ReceptionDesk:
                Box(to.Wood, 0, 0.5f, 0, a, 1.0f, d);
                Bev(to.Wood, 0, 1.03f, 0.04f, a + 0.06f, 0.05f, d + 0.08f, 0.015f);
                Box(to.Metal, 0, 0.05f, hz + 0.01f, a, 0.1f, 0.02f);
                Box(to.Metal, 0, 0.75f, -hz - 0.01f, a - 0.1f, 0.04f, 0.02f);
                return new Bounds(new Vector3(0, 0.53f, 0), new Vector3(a, 1.06f, d));
            case FurnitureKind.Shelf:
                Box(to.Wood, -hx + 0.02f, 1.0f, 0, 0.04f, 2.0f, d);
                Box(to.Wood, hx - 0.02f, 1.0f, 0, 0.04f, 2.0f, d);
                Box(to.Wood, 0, 1.0f, -hz + 0.01f, a, 2.0f, 0.02f);
                foreach (float y in (float[])[0.08f, 0.55f, 1.05f, 1.55f, 1.98f]) Box(to.Wood, 0, y, 0, a - 0.04f, 0.03f, d);
                // Books on the three middle boards.
                int seed = piece.Cells.C0 * 31 + piece.Cells.R0 * 17;
                foreach (float y in (float[])[0.57f, 1.07f, 1.57f])
                {
                    float x = -hx + 0.06f;
                    for (int i = 0; x < hx - 0.12f; i++)
                    {
                        float bw = 0.04f + 0.05f * BuildingTextures.Hash(i, (int)(y * 10), seed);
                        float bh = 0.2f + 0.14f * BuildingTextures.Hash(i, (int)(y * 10) + 5, seed);
                        if (BuildingTextures.Hash(i, (int)(y * 10) + 9, seed) > 0.2f)
                            Box(i % 2 == 0 ? to.Fabric : to.Wood, x + bw / 2, y + 0.015f + bh / 2, 0.02f, bw, bh, d * 0.7f);
                        x += bw + 0.005f;
                    }
                }
                return new Bounds(new Vector3(0, 1.0f, 0), new Vector3(a, 2.0f, d));
            case FurnitureKind.Locker:
                for (float x = -hx + 0.25f; x < hx; x += 0.5f)
                {
                    float w = Math.Min(0.5f, hx - (x - 0.25f));
                    if (hollowAt is { } h && MathF.Abs(x - h) < 0.25f)
                    {
                        // An empty compartment behind a door of its own: back, sides, roof, floor and a shelf.
                        Box(to.Metal, x, 0.95f, -hz + 0.01f, w, 1.9f, 0.02f);
                        Box(to.Metal, x - w / 2 + 0.01f, 0.95f, 0, 0.02f, 1.9f, d);
                        Box(to.Metal, x + w / 2 - 0.01f, 0.95f, 0, 0.02f, 1.9f, d);
                        Box(to.Metal, x, 1.89f, 0, w, 0.02f, d);
                        Box(to.Metal, x, 0.06f, 0, w, 0.12f, d);
                        Box(to.Metal, x, 1.45f, 0, w - 0.04f, 0.02f, d - 0.02f);
                        continue;
                    }
                    Box(to.Metal, x, 0.95f, 0, w, 1.9f, d);
                    Box(to.Metal, x, 0.97f, hz + 0.005f, 0.44f, 1.76f, 0.01f);
                    Box(to.Ceramic, x + 0.15f, 1.0f, hz + 0.015f, 0.03f, 0.12f, 0.02f);
                    for (int v = 0; v < 3; v++) Box(to.Wood, x, 1.7f - 0.05f * v, hz + 0.012f, 0.25f, 0.015f, 0.005f);
                }
                return new Bounds(new Vector3(0, 0.95f, 0), new Vector3(a, 1.9f, d));
            case FurnitureKind.Bed:
                // A mattress with rounded edges on a tubular frame, a pillow at the head (−Z), a head and a foot rail.
                Bev(to.Fabric, 0, 0.45f, 0.02f, a - 0.06f, 0.18f, d - 0.1f, 0.05f);
                Box(to.Metal, -hx + 0.02f, 0.34f, 0, 0.04f, 0.05f, d);
                Box(to.Metal, hx - 0.02f, 0.34f, 0, 0.04f, 0.05f, d);
                foreach (var (x, z) in Corners(hx - 0.03f, hz - 0.03f)) Box(to.Metal, x, 0.15f, z, 0.04f, 0.3f, 0.04f);
                Bev(to.Ceramic, 0, 0.585f, -hz + 0.27f, Math.Min(0.6f, a - 0.2f), 0.1f, 0.36f, 0.045f);
                foreach (var (z, top) in (ReadOnlySpan<(float, float)>)[(-hz + 0.02f, 1.0f), (hz - 0.02f, 0.75f)])
                {
                    foreach (float x in (ReadOnlySpan<float>)[-hx + 0.02f, hx - 0.02f]) Box(to.Metal, x, top / 2, z, 0.04f, top, 0.04f);
                    Box(to.Metal, 0, top - 0.02f, z, a, 0.04f, 0.04f);
                    Box(to.Metal, 0, 0.58f, z, a, 0.03f, 0.03f);
                    for (float x = -hx + 0.2f; x < hx - 0.1f; x += 0.18f) Box(to.Metal, x, (0.58f + top) / 2, z, 0.018f, top - 0.58f, 0.018f);
                }
                // The collider stops at the mattress, so what lies on the bed can be aimed at and taken.
                return new Bounds(new Vector3(0, 0.27f, 0), new Vector3(a, 0.54f, d));
            case FurnitureKind.Cabinet:
                Bev(to.Wood, 0, 0.6f, 0, a, 1.2f, d, 0.015f);
                for (int i = 0; i < 4; i++)
                {
                    Box(to.Wood, 0, 0.15f + 0.28f * i, hz + 0.01f, a - 0.06f, 0.25f, 0.02f);
                    Box(to.Metal, 0, 0.22f + 0.28f * i, hz + 0.03f, 0.14f, 0.025f, 0.02f);
                }
                return new Bounds(new Vector3(0, 0.6f, 0), new Vector3(a, 1.2f, d));
            case FurnitureKind.Table:
                Bev(to.Wood, 0, 0.745f, 0, a, 0.05f, d, 0.015f);
                foreach (var (x, z) in Corners(hx - 0.06f, hz - 0.06f)) Box(to.Wood, x, 0.36f, z, 0.06f, 0.72f, 0.06f);
                // The apron under the top, between the legs.
                Box(to.Wood, 0, 0.66f, hz - 0.06f, a - 0.16f, 0.09f, 0.025f);
                Box(to.Wood, 0, 0.66f, -hz + 0.06f, a - 0.16f, 0.09f, 0.025f);
                Box(to.Wood, hx - 0.06f, 0.66f, 0, 0.025f, 0.09f, d - 0.16f);
                Box(to.Wood, -hx + 0.06f, 0.66f, 0, 0.025f, 0.09f, d - 0.16f);
                if (a > 2.5f) { Box(to.Wood, 0, 0.36f, hz - 0.06f, 0.06f, 0.72f, 0.06f); Box(to.Wood, 0, 0.36f, -hz + 0.06f, 0.06f, 0.72f, 0.06f); }
                return new Bounds(new Vector3(0, 0.385f, 0), new Vector3(a, 0.77f, d));
            case FurnitureKind.Chair:
            {
                float sd = Math.Min(d, 0.46f), sz = -hz + sd / 2;
                Bev(to.Fabric, 0, 0.45f, sz, a - 0.02f, 0.06f, sd - 0.02f, 0.02f);
                Bev(to.Fabric, 0, 0.76f, -hz + 0.035f, a - 0.04f, 0.34f, 0.045f, 0.015f);
                foreach (var (x, z) in Corners(hx - 0.03f, sd / 2 - 0.03f)) Box(to.Metal, x, 0.21f, sz + z, 0.025f, 0.42f, 0.025f);
                // The back's two posts rise from the rear legs; a rail under the seat joins the front legs.
                foreach (float x in (ReadOnlySpan<float>)[-hx + 0.03f, hx - 0.03f]) Box(to.Metal, x, 0.7f, -hz + 0.03f, 0.022f, 0.52f, 0.022f);
                Box(to.Metal, 0, 0.4f, sz + sd / 2 - 0.03f, a - 0.06f, 0.02f, 0.02f);
                return new Bounds(new Vector3(0, 0.48f, sz), new Vector3(a, 0.96f, sd));
            }
            case FurnitureKind.Crate:
            {
                float h = piece.Cells.Area > 1 ? 0.9f : 0.6f;
                Bev(to.Wood, 0, h / 2, 0, a, h, d, 0.02f);
                Box(to.Metal, 0, h * 0.25f, 0, a + 0.01f, 0.04f, d + 0.01f);
                Box(to.Metal, 0, h * 0.75f, 0, a + 0.01f, 0.04f, d + 0.01f);
                return new Bounds(new Vector3(0, h / 2, 0), new Vector3(a, h, d));
            }
            case FurnitureKind.Sink:
                Bev(to.Ceramic, 0, 0.82f, 0.02f, a, 0.12f, d - 0.04f, 0.03f);
                Box(to.Metal, -hx + 0.05f, 0.38f, 0, 0.05f, 0.76f, 0.05f);
                Box(to.Metal, hx - 0.05f, 0.38f, 0, 0.05f, 0.76f, 0.05f);
                for (float x = -hx + 0.25f; x < hx; x += 0.5f) Box(to.Metal, x, 0.95f, -hz + 0.06f, 0.03f, 0.14f, 0.03f);
                return new Bounds(new Vector3(0, 0.45f, 0), new Vector3(a, 0.9f, d));
            case FurnitureKind.Toilet:
                Bev(to.Ceramic, 0, 0.2f, 0.0f, 0.38f, 0.4f, 0.5f, 0.06f);
                Bev(to.Ceramic, 0, 0.62f, -hz + 0.1f, 0.45f, 0.42f, 0.18f, 0.03f);
                Bev(to.Wood, 0, 0.415f, 0.02f, 0.4f, 0.03f, 0.46f, 0.012f);
                Box(to.Wood, -hx, 0.95f, 0, 0.03f, 1.8f, d);
                Box(to.Wood, hx, 0.95f, 0, 0.03f, 1.8f, d);
                return new Bounds(new Vector3(0, 0.4f, -hz + 0.35f), new Vector3(0.45f, 0.8f, 0.6f));
            default:
                throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "no shape for this furniture");
        }
    }

    /// <summary>Where a marker in or on a piece sits, in the piece's frame; <paramref name="near"/> is the marker's cell in that frame.</summary>
    public static Vector3 Spot(PlanFurniture piece, MarkPlacement placement, Vector3 near)
    {
        var (a, d) = Footprint(piece);
        float hx = a / 2, hz = d / 2;
        // Math.Clamp throws when its lower limit exceeds the upper, so the piece must be at least
        // 2 * m across; ClampZ needs the same of the depth.
        float ClampX(float x, float m) => Math.Clamp(x, -hx + m, hx - m);
        float ClampZ(float z, float m) => Math.Clamp(z, -hz + m, hz - m);
        // Heights sit just above the surfaces made in Add: 0.77 over a desk top at 0.76, 1.08 over
        // the shelf board ending at 1.065, 0.56 over a mattress ending at 0.54.
        return placement switch
        {
            MarkPlacement.InDesk => piece.Kind == FurnitureKind.Desk ? new Vector3(hx - 0.22f, 0.56f, 0.05f) : new Vector3(ClampX(near.X, 0.2f), 0.75f, -hz + 0.15f),
            MarkPlacement.OnDesk => new Vector3(ClampX(near.X, 0.15f), piece.Kind == FurnitureKind.ReceptionDesk ? 1.06f : 0.77f, ClampZ(near.Z, 0.12f)),
            MarkPlacement.OnTable => new Vector3(ClampX(near.X, 0.15f), piece.Kind == FurnitureKind.Desk ? 0.77f : 0.78f, ClampZ(near.Z, 0.12f)),
            MarkPlacement.OnShelf => new Vector3(ClampX(near.X, 0.12f), 1.08f, 0.02f),
            MarkPlacement.InLocker => new Vector3(ClampX(near.X, 0.25f), 1.2f, 0f),
            MarkPlacement.OnBed => new Vector3(ClampX(near.X, 0.2f), 0.56f, ClampZ(near.Z, 0.2f)),
            _ => near,
        };
    }

    /// <summary>Across a locker bank (in its frame), the middle of the half-metre compartment that holds <paramref name="x"/>.</summary>
    public static float CompartmentCentre(PlanFurniture piece, float x)
    {
        float hx = Footprint(piece).Across / 2;
        // Counts the centres that Add's loop reaches: hx = 0.96 gives 3.34, rounded up to 4.
        int n = Math.Max(1, (int)MathF.Ceiling(hx * 4f - 0.5f));
        // The clamp puts a point beyond either end into the nearest compartment. With hx = 0.96, x
        // = 0.9 gives index 3 and the centre 0.79.
        int i = Math.Clamp((int)MathF.Floor((x + hx) / 0.5f), 0, n - 1);
        return -hx + 0.25f + 0.5f * i;
    }

    /// <summary>
    /// Takes distances from the origin, not full sizes; a caller whose part is off-centre, such as
    /// the chair, adds its own offset.
    /// </summary>
    private static IEnumerable<(float X, float Z)> Corners(float x, float z)
    {
        yield return (-x, -z);
        yield return (x, -z);
        yield return (-x, z);
        yield return (x, z);
    }
}
