/*
 * Walks the UI system's laid-out nodes in list order and turns their images and labels into raylib
 * draws. Draw sets the GL state and shapes texture, passes each node's active components to
 * DrawImage or DrawLabel, then puts culling and the shapes texture back. The font and picture
 * cache are static: the first Draw makes them and Unload frees them, so both calls need a live
 * raylib window. Colours go through ToRaylib, which applies the node's fade.
 */
using System.Numerics;
using Morvathine.Engine;
using Raylib_cs;
using EngineColor = Morvathine.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Morvathine.Desktop.UI;

/// <summary>
/// Draws the world's HUD canvases over the finished 3-D frame: canvases by sort order, each in
/// hierarchy order; images (pictures, plain rectangles, horizontal, vertical and radial fills) and
/// labels (aligned and wrapped, in a TrueType font scaled with the canvas). Controls are tinted
/// while hovered, pressed or switched off.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// Null until the first Draw and again after Unload, so a later Draw loads anew.
    /// </summary>
    private static UiFont? _font;
    private static UiTextures? _textures;
    /// <summary>
    /// Scratch list shared by all labels; its contents matter only within one DrawLabel call.
    /// </summary>
    private static readonly List<TextLine> Lines = new(16);

    /// <summary>Where the HUD's font came from (after the first <see cref="Draw"/>).</summary>
    public static string? FontSource => _font?.Source;

    /// <summary>Call between BeginDrawing and EndDrawing, after the 3-D frame and its screen effects.</summary>
    public static void Draw(World world)
    {
        _font ??= UiFont.Load();
        _textures ??= new UiTextures();
        var ui = world.Ui;
        ui.Layout();

        // Flushes geometry still queued by the 3-D pass; rlgl applies state at flush time, so it
        // would otherwise be drawn without depth test or culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling(); // fans and flipped rectangles draw whichever way they wind
        // The shapes texture is global raylib state, so it is saved here and restored after the
        // loop.
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        if (_font.WhiteSpot is { } spot) Raylib.SetShapesTexture(_font.Font.Texture, spot);

        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            // A fully faded node is skipped whole, its focus frame included.
            if (node.Alpha <= 0f) continue;
            var comps = node.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case Morvathine.Engine.Image img when img.IsActiveAndEnabled:
                        DrawImage(img, node, Tint(ui, node, img));
                        break;
                    case Label label when label.IsActiveAndEnabled && label.Text.Length > 0:
                        DrawLabel(label, node);
                        break;
                }
            }
            // Drawn after the node's own components, but nodes later in the list can still cover
            // it.
            if (ui.Navigation.Focused == node.Object) DrawFocus(node);
        }

        // The queued HUD triangles must go out before culling returns, or those wound the other
        // way would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.SetShapesTexture(shapesTexture, shapesRect);
    }

    /// <summary>Free the font and the HUD's pictures (before the window closes).</summary>
    public static void Unload()
    {
        _textures?.Dispose();
        _textures = null;
        _font?.Dispose();
        _font = null;
    }

    /// <summary>The gamepad's place in a menu: a pale frame just outside the control.</summary>
    private static void DrawFocus(UiNode node)
    {
        // Raylib draws the lines inward from this enlarged rectangle. At scale 1 the pad and
        // thickness are both 4, so the frame ends at the control's edge; at scale 0.25 the pad is
        // 1 and the thickness 2, so it overlaps by one pixel.
        var r = node.ScreenRect;
        float pad = 4f * node.Scale, thick = MathF.Max(2f, 4f * node.Scale);
        Raylib.DrawRectangleLinesEx(new Raylib_cs.Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad), thick,
            ToRaylib(new EngineColor(0.9f, 0.82f, 0.7f), node.Alpha));
    }

    private static EngineColor Tint(UiSystem ui, UiNode node, Graphic g)
    {
        var o = node.Object;
        // Starts from the node's own flag; each enabled control on the object can only switch it
        // off.
        bool isControl = false, interactable = node.Interactable;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button b when b.Enabled: isControl = true; interactable &= b.Interactable; break;
                case Toggle t when t.Enabled: isControl = true; interactable &= t.Interactable; break;
                case Slider s when s.Enabled: isControl = true; interactable &= s.Interactable; break;
            }
        }
        // The first matching state wins: switched off, then held, then hovered or focused. A
        // channel of 0.5 becomes 0.3, 0.35 or 0.59; only the switched-off case also lowers alpha.
        var col = g.Color;
        if (!isControl) return col;
        if (!interactable) return new EngineColor(col.R * 0.6f, col.G * 0.6f, col.B * 0.6f, col.A * 0.6f);
        if (ui.IsHeld(o)) return new EngineColor(col.R * 0.7f, col.G * 0.7f, col.B * 0.7f, col.A);
        if (ui.HoveredControl == o || ui.Navigation.Focused == o) return EngineColor.Lerp(col, new EngineColor(1f, 1f, 1f, col.A), 0.18f);
        return col;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 128. Values beyond 0 to 1 are
    /// clamped, so 1.2 gives 255 instead of wrapping.
    /// </summary>
    private static RColor ToRaylib(EngineColor c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    private static void DrawImage(Morvathine.Engine.Image img, UiNode node, EngineColor tint)
    {
        var color = ToRaylib(tint, node.Alpha);
        if (color.A == 0) return;
        var rect = img.PictureRect(node.ScreenRect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Raylib_cs.Texture2D? tex = img.Picture is { } pic ? _textures!.Get(pic) : null;

        if (img.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(img, rect, tex, color);
            return;
        }
        if (!img.FilledRect(rect, out var drawn, out var uv)) return;
        var dest = new Rectangle(drawn.X, drawn.Y, drawn.Width, drawn.Height);
        if (tex is { } t)
        {
            // The uv is a fraction of the picture and raylib wants texels: a width of 0.25 on a
            // 128-texel picture reads 32.
            var src = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
            Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0f, color);
        }
        else Raylib.DrawRectangleRec(dest, color);
    }

    private static void DrawRadial(Morvathine.Engine.Image img, Morvathine.Engine.Rect rect, Raylib_cs.Texture2D? tex, RColor color)
    {
        Span<Vector2> fan = stackalloc Vector2[Morvathine.Engine.Image.MaxFanPoints];
        int n = img.RadialFan(rect, fan);
        if (n < 3) return;
        // A fan of n points makes n - 2 triangles, so 6 points need 12 vertices. Room is reserved
        // before Begin so the batch is not flushed midway.
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        // After Begin: a change of draw mode resets the batch's texture to the default one.
        Vector2? solid = null;
        if (tex is { } t) Rlgl.SetTexture(t.Id);
        else
        {
            // A plain fill samples one white spot of the shapes texture (shared with text).
            var shapes = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            Rlgl.SetTexture(shapes.Id);
            solid = new Vector2((r.X + r.Width * 0.5f) / shapes.Width, (r.Y + r.Height * 0.5f) / shapes.Height);
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Every triangle shares fan[0]: 5 points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(fan[0], rect, solid);
            Vertex(fan[i], rect, solid);
            Vertex(fan[i + 1], rect, solid);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture coordinate must be set before the position, which takes the current one.
    /// Pictures are mapped by the point's place in the full rectangle, so they stay still while the
    /// fill sweeps; DrawImage has already rejected empty rectangles, which would divide by zero.
    /// </summary>
    private static void Vertex(Vector2 p, Morvathine.Engine.Rect rect, Vector2? solid)
    {
        if (solid is { } uv) Rlgl.TexCoord2f(uv.X, uv.Y);
        else Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawLabel(Label label, UiNode node)
    {
        var font = _font!;
        var color = ToRaylib(label.Color, node.Alpha);
        if (color.A == 0) return;
        float size = label.FontSize * node.Scale;
        if (size < 1f) return;
        var rect = node.ScreenRect;
        TextLayout.BreakLines(label.Text, size, rect.Width, label.Wrap, font, Lines);
        float lineHeight = size * label.LineSpacing;
        // Centres the text in its line: size 20 with spacing 1.5 gives a height of 30 and an inset
        // of 5.
        float inset = (lineHeight - size) * 0.5f;
        // Bold is a second pass shifted right by this much, at least one pixel; size 56 shifts by
        // 2.
        float bold = MathF.Max(1f, size / 28f);
        var shadow = ToRaylib(label.ShadowColor, node.Alpha);
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            // An empty line draws nothing, but its index still counts, so the lines below keep
            // their place.
            if (line.Length == 0) continue;
            var origin = TextLayout.LineOrigin(rect, label.Alignment, line, i, Lines.Count, lineHeight);
            // Whole pixels keep the glyphs from blurring between texels.
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y + inset));
            if (shadow.A > 0)
            {
                // The shadow goes down and right by the same amount, before the text so that the
                // text covers it: size 36 gives 2 pixels, size 20 gives 1.
                var off = new Vector2(MathF.Max(1f, MathF.Round(size / 18f)));
                font.DrawLine(label.Text, line.Start, line.Length, origin + off, size, shadow);
                if (label.Bold) font.DrawLine(label.Text, line.Start, line.Length, origin + off + new Vector2(bold, 0f), size, shadow);
            }
            font.DrawLine(label.Text, line.Start, line.Length, origin, size, color);
            if (label.Bold) font.DrawLine(label.Text, line.Start, line.Length, origin + new Vector2(bold, 0f), size, color);
        }
    }
}
