/*
 * Checks that keys and doors can be told apart by the shape of their marks. The icons are compared
 * pixel by pixel as masks. The HUD, the doors and the keys in the level are checked by the names
 * of the picture or material they carry, which end in the shape's name. KeyMarks.Of turns a key
 * name into the index used for those shapes, and the level comes from the shared class fixture.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Access;
using Morvathine.Game.Content.Story;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Items;

namespace Morvathine.Game.Tests.Access;

/// <summary>Keys and their doors told apart by shape as well as colour.</summary>
public sealed class KeyMarksTests(ItemsLevelFixture fx) : IClassFixture<ItemsLevelFixture>
{
    /// <summary>
    /// Marks a pixel only when both its red and its alpha exceed one half, so transparent and dark
    /// pixels count as outside. Rows follow one another, with index y * width + x.
    /// </summary>
    private static bool[] Mask(Texture2D t)
    {
        var m = new bool[t.Width * t.Height];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                m[y * t.Width + x] = t.GetPixel(x, y).R > 0.5f && t.GetPixel(x, y).A > 0.5f;
        return m;
    }

    [Fact]
    public void The_eight_HUD_key_icons_differ_in_shape_pair_by_pair()
    {
        var masks = Enumerable.Range(0, KeyMarks.Keys.Length).Select(i => Mask(KeyMarks.HudIcon(i))).ToArray();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                // either - both counts the pixels set in just one of the two icons. With 200 in
                // either and 150 in both, 50 differ and the pair fails.
                int both = 0, either = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }
                // Shaft and teeth are shared; the bows must still leave the outlines well apart.
                Assert.True(either - both > 60, $"{KeyMarks.ShapeNames[a]} and {KeyMarks.ShapeNames[b]} differ in {either - both} pixels only");
            }
    }

    [Fact]
    public void The_HUD_shows_each_key_by_its_own_mark()
    {
        var s = fx.Status;
        // The order must match FindsHud.KeyIconNames, because the loop pairs them by index and
        // takes the key from the first word of each name.
        var icons = new[] { s.blueKeyIcon, s.redKeyIcon, s.yellowKeyIcon, s.greenKeyIcon, s.purpleKeyIcon, s.orangeKeyIcon, s.whiteKeyIcon, s.blackKeyIcon };
        for (int i = 0; i < icons.Length; i++)
            Assert.Equal("key icon " + KeyMarks.ShapeNames[KeyMarks.Of(FindsHud.KeyIconNames[i].Split(' ')[0].ToUpperInvariant())], icons[i]!.GetComponent<Image>()!.Picture!.Name);
    }

    [Fact]
    public void Every_locked_door_carries_its_keys_plate_and_every_key_its_mark_on_the_tag()
    {
        // Of gives a negative index for a name without a mark, and such doors are left out, as are
        // hidden ones.
        var doors = fx.All<BuildingDoor>().Where(d => KeyMarks.Of(d.keyName) >= 0 && !d.hidden).ToList();
        Assert.NotEmpty(doors);
        foreach (var door in doors)
        {
            // Inactive children are searched too, and Single fails on a missing plate as well as
            // on a second one.
            var plate = door.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.GameObject.Name == KeyMarksContent.PlateName);
            Assert.Equal("key plate " + KeyMarks.ShapeNames[KeyMarks.Of(door.keyName)], plate.SharedMaterial!.Name);
        }
        var keys = fx.All<Key>().Where(k => KeyMarks.Of(k.keyName) >= 0).ToList();
        // Comparing sorted lists requires each marked key exactly once in the level, with none
        // missing or doubled.
        Assert.Equal(KeyMarks.Keys.Order(), keys.Select(k => k.keyName).Order());
        foreach (var key in keys)
        {
            var mark = key.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.GameObject.Name == KeyMarksContent.TagMarkName);
            Assert.Equal("key plate " + KeyMarks.ShapeNames[KeyMarks.Of(key.keyName)], mark.SharedMaterial!.Name);
        }
    }
}
