using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Interactables;

/// <summary>The HUD pieces of acting on things: the alert line and, with keyboard and mouse, the crosshair.</summary>
internal static class InteractablesHud
{
    public static AlertText BuildAlertLine()
    {
        // A canvas of its own that is there from the level's first frame: a door tried during the
        // opening finds the alert line, which the HUD would only bring at 5.5 s.
        var canvas = UiKit.Canvas("Alert Canvas", 5);
        var line = UiKit.Box("Alert Text", canvas, UiKit.BottomCentre, new Vector2(0f, -170f), new Vector2(1500f, 80f));
        var label = line.With(new Label
        {
            Text = "", FontSize = 46f, Color = new Color(0.9f, 0.86f, 0.8f, 0f), Wrap = false,
            ShadowColor = new Color(0f, 0f, 0f, 0.85f),
        });
        line.With(new AudioSource { Clip = InteractableSounds.Alert, SpatialBlend = 0f, Volume = 0.7f });
        line.AddComponent<Animator>().AddClip(new AlertClip(label));
        return line.AddComponent<AlertText>();
    }

    /// <summary>A small dot at the middle of the view, where the captured pointer aims.</summary>
    public static GameObject BuildCrosshair(GameObject hud)
    {
        var dot = UiKit.Box("Crosshair", hud, UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f));
        dot.With(new Image { Picture = HudPictures.Disc(16, name: "crosshair"), Color = new Color(0.95f, 0.92f, 0.86f, 0.55f), RaycastTarget = false });
        return dot;
    }
}
