using System.Text.Json.Nodes;
using Morvathine.Engine;
using Morvathine.Game.Player;
using Xunit.Abstractions;

namespace Morvathine.Game.Tests.Player;

/// <summary>
/// The touch HUD at two phone shapes and at 16:9, read from the state's "ui" rectangles as a tool
/// outside the game sees them: no two of its pieces overlap, and every control a thumb presses is
/// at least 9 mm across on a phone whose short side is 1080 pixels at 400 dpi (142 pixels there;
/// on a 720-pixel screen of the same size, 95).
/// </summary>
public sealed class TouchHudLayoutTests(ITestOutputHelper output)
{
    private const double MillimetresPerInch = 25.4;

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1600, 720)]
    [InlineData(1280, 720)]
    public void Nothing_of_the_touch_HUD_overlaps_and_every_control_is_at_least_9_mm(int width, int height)
    {
        JsonArray ui;
        using (var run = new LevelRun(touch: true, tutorialSeen: false, seed: 0, start: LevelRunStart.Launched, options: o => o.WindowSize = (width, height)))
        {
            // Past the HUD's fade-in, with the interaction button up as when something is aimed at.
            run.Frames(9 * 90);
            // The targeting (a scheduled call) is stopped so that it leaves the button be.
            var controller = run.World.FindObjectOfType<FPSController>()!;
            controller.Enabled = false;
            controller.CancelInvoke();
            controller.interactionButton!.GameObject.SetActive(true);
            run.Frames(1);
            using var ms = new MemoryStream();
            StateWriter.Write(run.World, ms, null);
            ui = JsonNode.Parse(ms.ToArray())!["ui"]!.AsArray();
        }
        var pieces = HudPieces(ui);

        // The density of a phone 1080 pixels high at 400 dpi, or of the same phone at this height.
        double dpi = 400.0 * height / 1080.0;
        var controls = pieces.Where(p => p.Control).ToList();
        string[] expected = ["Joystick", "Jump", "Crouch", "Run", "Interaction Button", "Map", "Documents", "Hints", "Pause"];
        Assert.Equal(expected.Order(), controls.Select(c => c.Path[(c.Path.LastIndexOf('/') + 1)..]).Order());
        foreach (var c in controls)
        {
            double mm = Math.Min(c.W, c.H) / dpi * MillimetresPerInch;
            output.WriteLine($"{c.Path}: {c.W:0}×{c.H:0} px, {mm:0.0} mm");
            Assert.True(mm >= 9.0 - 1e-6, $"{c.Path} is {mm:0.0} mm across at {width}×{height}");
        }

        var overlaps = new List<string>();
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (pieces[i].Overlaps(pieces[j])) overlaps.Add($"{pieces[i].Path} and {pieces[j].Path}");
        Assert.True(overlaps.Count == 0, $"at {width}×{height}: " + string.Join("; ", overlaps));
    }

    private sealed record Piece(string Path, double X, double Y, double W, double H, bool Control)
    {
        /// <summary>Pieces of one object (a button and its picture and caption) may cover each other.</summary>
        public bool Overlaps(Piece o) =>
            !Path.StartsWith(o.Path, StringComparison.Ordinal) && !o.Path.StartsWith(Path, StringComparison.Ordinal)
            && X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    }

    /// <summary>
    /// What is drawn or pressed of the HUD, one entry an object: the touch controls and the HUD's
    /// own pieces (not the look area, which lies under the right half on purpose, nor the slots'
    /// fillings, which sit in their slots).
    /// </summary>
    private static List<Piece> HudPieces(JsonArray ui)
    {
        string[] canvases = ["Input Canvas/", "Main Canvas/", "Level Flow/Pause Canvas/Pause", "Alert Canvas/"];
        var byPath = new Dictionary<string, Piece>();
        foreach (var e in ui)
        {
            var path = (string)e!["path"]!;
            if (!(bool)e["visible"]! || !canvases.Any(c => path.StartsWith(c, StringComparison.Ordinal))) continue;
            if (path.EndsWith("/Touch Look Area", StringComparison.Ordinal) || IsFilling(path)) continue;
            var kind = (string)e["kind"]!;
            var r = e["rect"]!.AsArray();
            bool control = kind is "button" or "joystick" or "pointerEvents" or "toggle" or "slider";
            var piece = new Piece(path, (double)r[0]!, (double)r[1]!, (double)r[2]!, (double)r[3]!, control);
            if (piece.W <= 0 || piece.H <= 0) continue;
            byPath[path] = byPath.TryGetValue(path, out var had) ? had with { Control = had.Control || control } : piece;
        }
        return byPath.Values.ToList();
    }

    /// <summary>A found key or page drawn in its slot, or the heart's fill in its outline.</summary>
    private static bool IsFilling(string path) =>
        path.EndsWith("/Heart", StringComparison.Ordinal) || path.EndsWith("/Stamina Bar", StringComparison.Ordinal);
}
