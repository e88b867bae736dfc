using Morvathine.Engine;

namespace Morvathine.Desktop.UI;

/// <summary>Draws the world's HUD canvases over the finished 3-D frame.</summary>
internal static class UiPainter
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the 3-D frame and its screen effects.</summary>
    public static void Draw(World world) { }
}
