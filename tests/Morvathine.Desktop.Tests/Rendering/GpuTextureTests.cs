using System.Numerics;
using Morvathine.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Morvathine.Engine.Color;
using EngineTexture = Morvathine.Engine.Texture2D;

namespace Morvathine.Desktop.Tests.Rendering;

[Collection(InProcessWindowCollection.Name)]
public class GpuTextureTests
{
    /// <summary>
    /// A filtered picture arrives with all its smaller levels, and when its pixels change every level
    /// shows the new ones: drawn far smaller than itself, it is sampled from its smallest levels.
    /// </summary>
    [DisplayFact]
    public void A_filtered_picture_has_every_level_and_they_all_follow_new_pixels()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "gpu texture test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            var picture = new EngineTexture(64, 32, "test") { Smooth = true };
            Fill(picture, new EngineColor(1f, 0f, 0f));
            using var gpu = new GpuTexture(picture);
            Assert.Equal(7, gpu.Texture.Mipmaps); // 64×32 down to 1×1
            Assert.True(IsMostly(Shrunk(gpu.Texture), red: true));

            Fill(picture, new EngineColor(0f, 0f, 1f));
            picture.Apply();
            gpu.Refresh(picture);
            Assert.Equal(7, gpu.Texture.Mipmaps);
            Assert.True(IsMostly(Shrunk(gpu.Texture), red: false));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Fill(EngineTexture picture, EngineColor c)
    {
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++) picture.SetPixel(x, y, c);
    }

    /// <summary>The picture drawn into a 2×1 rectangle, and the colour read back from its middle.</summary>
    private static Raylib_cs.Color Shrunk(Raylib_cs.Texture2D texture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 2, 1), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try { return Raylib.GetImageColor(shot, 0, 0); }
        finally { Raylib.UnloadImage(shot); }
    }

    private static bool IsMostly(Raylib_cs.Color c, bool red) => red ? c.R > 200 && c.B < 50 : c.B > 200 && c.R < 50;
}
