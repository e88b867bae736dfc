/*
 * Checks what the rendering side computes and stores, without stepping a single frame: which
 * lights a draw gets, who owns a material, which post-processing profile is active, how screen
 * points map to rays, and how generated pictures are painted. Tests on scene objects first create
 * a TestWorld, which makes its world current on the thread, so that objects made afterwards show
 * up in that world's Rendering. The picture tests need no world and work on textures alone. A
 * texture may hold a pending painter until its pixels are first touched, so checks of PaintPending
 * come before any pixel access.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Rendering;

public class RenderingModelTests
{
    /// <summary>
    /// The object is built in the world current on the thread, so a TestWorld must exist before the
    /// first call.
    /// </summary>
    private static Light AddLight(string name, Vector3 at, LightType type = LightType.Point, float range = 10f, float intensity = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }

    [Fact]
    public void A_draw_takes_the_nearest_strongest_lights_in_range_directional_first_and_at_most_the_limit()
    {
        using var t = new TestWorld();
        var sun = AddLight("sun", new Vector3(0, 100, 0), LightType.Directional);
        var near = AddLight("near", new Vector3(1, 0, 0));
        var far = AddLight("far", new Vector3(8, 0, 0));
        AddLight("out of range", new Vector3(30, 0, 0));
        AddLight("off", new Vector3(0.5f, 0, 0), intensity: 0f);
        var disabled = AddLight("disabled", new Vector3(0.2f, 0, 0));
        disabled.Enabled = false;
        // Distances are taken from a box at the origin: near is about 1 unit off and far about 8,
        // both inside the range of 10, while 30 is outside. The sun sits 100 units up with the
        // same range and is still expected, because distance does not rule out a directional
        // light.
        var bounds = new Bounds(Vector3.Zero, Vector3.One);

        var picked = new Light[4];
        int n = t.World.Rendering.SelectLights(bounds, picked);
        // Four slots for three usable lights: n is 3, and Take(n) keeps the unused last slot out
        // of the comparison.
        Assert.Equal(new[] { sun, near, far }, picked.Take(n));

        // With two slots for three candidates the array's length is the limit: the sun stays first
        // and far drops out.
        var two = new Light[2];
        Assert.Equal(2, t.World.Rendering.SelectLights(bounds, two));
        Assert.Equal(new[] { sun, near }, two);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_the_shared_one_stays_as_it_was()
    {
        using var t = new TestWorld();
        var shared = new Material("Wall") { Color = Color.Gray, TextureOffset = new Vector2(0.1f, 0) };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, and the next line must get that same
        // copy back. From then on a.SharedMaterial returns the copy too, which is why the red is
        // later read through it.
        a.Material.Color = Color.Red;
        a.Material.TextureOffset = new Vector2(0.5f, 0);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Vector2(0.1f, 0), b.SharedMaterial!.TextureOffset);

        shared.Color = Color.Blue; // editing the shared one reaches every renderer still sharing it
        Assert.Equal(Color.Blue, b.SharedMaterial.Color);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);

        var copy = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Color.Green;
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void The_volume_shows_its_profile_and_a_swap_takes_effect_at_once()
    {
        using var t = new TestWorld();
        var rs = t.World.Rendering;
        Assert.Null(rs.ActiveProfile);
        var calm = new PostProcessProfile("Calm");
        var fear = new PostProcessProfile("Fear") { Saturation = -1f, VignetteIntensity = 0.6f };
        var volume = new GameObject("volume").AddComponent<PostProcessVolume>();
        // Each change is read back with no frame between. Zero weight, the global switch and a
        // disabled volume are tried one at a time, the previous one being restored first, so each
        // null has a single cause.
        volume.Profile = calm;
        Assert.Same(calm, rs.ActiveProfile);
        volume.Profile = fear;
        Assert.Same(fear, rs.ActiveProfile);
        volume.Weight = 0f;
        Assert.Null(rs.ActiveProfile);
        volume.Weight = 1f;
        rs.PostProcessingEnabled = false;
        Assert.Null(rs.ActiveProfile);
        rs.PostProcessingEnabled = true;
        volume.Enabled = false;
        Assert.Null(rs.ActiveProfile);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 20f)]
    [InlineData(1200f, 700f)]
    public void A_screen_point_turned_into_a_ray_lands_on_the_same_screen_point(float x, float y)
    {
        using var t = new TestWorld();
        var o = new GameObject("cam") { Tag = "MainCamera" };
        // An offset camera turned about two axes keeps a mistake in the view transform from
        // cancelling out, as it could at the origin looking straight ahead.
        o.Transform.Position = new Vector3(2, 1, -3);
        o.Transform.Rotation = Rotations.Euler(10, 30, 0);
        var cam = o.AddComponent<Camera>();
        Assert.Same(cam, t.World.Rendering.MainCamera);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Every point of the ray in front of the camera projects to the same pixel, so the
        // distance 7 is arbitrary. The depth check is needed because a point behind the camera can
        // project to the same x and y.
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(back.Z > 0);
    }

    [Fact]
    public void The_render_scale_stays_between_a_quarter_and_one()
    {
        using var t = new TestWorld();
        var rs = t.World.Rendering;
        rs.RenderScale = 0.1f;
        Assert.Equal(0.25f, rs.RenderScale);
        rs.RenderScale = 3f;
        Assert.Equal(1f, rs.RenderScale);
        // NaN compares false with both bounds, so a plain range comparison would let it through;
        // it must read back as 1.
        rs.RenderScale = float.NaN;
        Assert.Equal(1f, rs.RenderScale);
    }

    public static TheoryData<string, Func<Texture2D>> Pictures => new()
    {
        { "concrete", () => ProceduralTextures.Concrete(64) },
        { "tiles", () => ProceduralTextures.Tiles(64) },
        { "wood", () => ProceduralTextures.Wood(64) },
        { "metal", () => ProceduralTextures.Metal(64) },
        { "water", () => ProceduralTextures.Water(64) },
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_made_picture_takes_each_pixel_from_its_column_and_row_now_or_at_its_first_read(bool paintNow)
    {
        // Red carries the column and green the row, so swapped axes would show. At x = 1 the value
        // 0.25 rounds to byte 64 and reads back as 0.251, within the tolerance.
        var t = ProceduralTextures.Make("grid", 3, 2, (x, y) => new Color(x / 4f, y / 4f, 0f), paintNow);
        Assert.Equal(!paintNow, t.PaintPending);
        Assert.Equal((3, 2), (t.Width, t.Height));
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
            {
                var c = t.GetPixel(x, y); // stored as bytes: within half of 1/255
                Assert.Equal(x / 4f, c.R, 0.002f);
                Assert.Equal(y / 4f, c.G, 0.002f);
            }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rectangle_painted_over_a_made_picture_counts_its_own_columns_and_rows_and_leaves_the_rest(bool paintNow)
    {
        // The rectangle's painter gets coordinates counted from the rectangle's own corner: pixel
        // (2, 1) is asked for as (1, 0) and so holds red 0.25 and green 0. It must run after the
        // black fill, which would otherwise wipe it; blue 1 marks what it covered.
        var t = ProceduralTextures.Make("marked", 4, 3, (_, _) => Color.Black, paintNow,
            over: p => ProceduralTextures.Paint(p, 1, 1, 2, 2, (x, y) => new Color(x / 4f, y / 4f, 1f)));
        Assert.Equal(!paintNow, t.PaintPending);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
            {
                var c = t.GetPixel(x, y);
                bool inside = x is 1 or 2 && y is 1 or 2;
                Assert.Equal(inside ? 1f : 0f, c.B);
                Assert.Equal(inside ? (x - 1) / 4f : 0f, c.R, 0.002f);
                Assert.Equal(inside ? (y - 1) / 4f : 0f, c.G, 0.002f);
            }
    }

    [Fact]
    public void A_picture_painted_later_is_painted_once_at_its_first_read_before_any_other_change()
    {
        int paints = 0;
        var t = new Texture2D(2, 2, "later");
        // The painter calls SetPixel on the very texture being painted, so that call must not
        // start the painter again; the count of 1 below shows it.
        t.PaintLater(p => { paints++; p.SetPixel(0, 0, Color.White); p.SetPixel(1, 1, Color.White); });
        Assert.Equal(0, paints);
        t.SetPixel(1, 1, Color.Black); // the first touch paints first, then draws over it
        Assert.Equal(1, paints);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(1, 1));
        _ = t.Pixels;
        Assert.Equal(1, paints);
        Assert.False(t.PaintPending);

        // Many at once, on the worker threads: each painted once, into its own picture.
        var counts = new int[12];
        Texture2D Make(int i, bool counted)
        {
            var p = new Texture2D(64, 64, "many " + i);
            p.PaintLater(q =>
            {
                if (counted) Interlocked.Increment(ref counts[i]);
                for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) q.SetPixel(x, y, new Color(i / 12f, x / 64f, y / 64f));
            });
            return p;
        }
        // ToList is required, because a lazy query would build new textures on each enumeration.
        // Each picture is then listed twice and must still be painted once.
        var many = Enumerable.Range(0, counts.Length).Select(i => Make(i, counted: true)).ToList();
        Texture2D.PaintAll(many.Concat(many));
        Assert.All(counts, c => Assert.Equal(1, c));
        for (int i = 0; i < many.Count; i++) Assert.Equal(Make(i, counted: false).Pixels, many[i].Pixels);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Generated_pictures_are_the_same_every_time_have_texture_and_repeat_without_a_seam(string name, Func<Texture2D> make)
    {
        var a = make();
        var b = make();
        Assert.Equal(a.Pixels, b.Pixels);
        var grey = new List<float>();
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var c = a.GetPixel(x, y);
                grey.Add((c.R + c.G + c.B) / 3f);
            }
        float mean = grey.Average();
        // Standard deviation of the grey values: a single flat colour gives 0, and the 0.01
        // threshold is about 2.5 steps of an 8-bit channel.
        float spread = MathF.Sqrt(grey.Average(g => (g - mean) * (g - mean)));
        Assert.True(spread > 0.01f, $"{name} is flat (spread {spread})");

        // Across the wrap the step between neighbours is no larger than steps inside the picture.
        float Step(int x0, int x1)
        {
            float sum = 0f;
            for (int y = 0; y < a.Height; y++)
            {
                var p = a.GetPixel(x0, y);
                var q = a.GetPixel(x1, y);
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
            }
            return sum / a.Height;
        }
        float inside = 0f;
        // Finds the largest step between neighbouring columns, up to 62–63 in a 64-wide picture.
        // The wrap step, 63 to 0, may exceed it by a quarter: an inner maximum of 0.08 allows
        // 0.1001.
        for (int x = 0; x + 1 < a.Width; x++) inside = MathF.Max(inside, Step(x, x + 1));
        Assert.True(Step(a.Width - 1, 0) <= inside * 1.25f + 1e-4f, $"{name} has a seam");
    }
}
