/*
 * Checks the texture atlas that holds the painted door signs, using the signs of the real building
 * plan, and the word wrapping of the pixel font. The atlas is built once from the full list of
 * signs, then asked for each sign's region and letter height.
 */
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

public class DoorAtlasTests
{
    [Fact]
    public void Every_door_sign_gets_its_own_region_and_fits_at_a_readable_size()
    {
        // Doors sharing a sign text share a region, so duplicates are dropped before regions are
        // counted against signs.
        var signs = BuildingPlan.Load().Doors.Where(d => d.Kind == DoorKind.Leaf && d.Sign.Length > 0).Select(d => d.Sign).Distinct().ToList();
        Assert.Contains("Room A5", signs);
        var atlas = new DoorAtlas(signs);
        var regions = signs.Select(atlas.Sign).ToList();
        Assert.Equal(regions.Count, regions.Distinct().Count());
        foreach (var (sign, uv) in signs.Zip(regions))
        {
            Assert.True(uv.U0 >= 0 && uv.U1 <= 1 && uv.VBottom >= 0 && uv.VTop <= 1 && uv.VTop > uv.VBottom, sign);
            Assert.True(uv.VTop <= atlas.Wood.VBottom, $"{sign} overlaps the wood");
            // A fifth of the plaque or more: letters 6 cm tall or taller, which read from 3 m at half size.
            Assert.True(atlas.LetterHeight(sign) * 5 >= DoorAtlas.SignHeight, $"'{sign}' is painted too small to read: {atlas.LetterHeight(sign)} texels");
        }
        // Regions do not overlap one another.
        var sorted = regions.OrderBy(r => r.VBottom).ToList();
        // Once sorted by lower edge, comparing neighbours is enough to rule out overlap in height;
        // 1e-6 absorbs float rounding.
        for (int i = 1; i < sorted.Count; i++) Assert.True(sorted[i].VBottom >= sorted[i - 1].VTop - 1e-6f);
    }

    [Fact]
    public void Wrapping_breaks_between_words_only()
    {
        Assert.Equal(new[] { "ACCEPTANCE", "OFFICE" }, PixelFont.Wrap("ACCEPTANCE OFFICE", 1, 70));
        Assert.Equal(new[] { "GROUND FLOOR", "HALL" }, PixelFont.Wrap("GROUND FLOOR HALL", 1, 75));
        // A single word wider than the limit stays whole on its line and runs over.
        Assert.Equal(new[] { "UNBREAKABLEWORD" }, PixelFont.Wrap("UNBREAKABLEWORD", 1, 10));
    }
}
