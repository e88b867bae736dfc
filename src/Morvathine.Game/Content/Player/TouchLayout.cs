using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The HUD laid out for fingers. The canvases are laid out for a 1920×1080 screen and scale with
/// the geometric mean of the window's width and height; taken as a phone 1080 pixels high at
/// 400 dpi, a canvas unit is one pixel there and 9 mm, the least a thumb hits without looking, is
/// 142 units. Every control is at least <see cref="MinimumControl"/> units across, and nothing
/// overlaps from 16:9 to the long phone shapes (19.5:9, 20:9), where the canvas is wider.
/// The left thumb has the joystick with the map and documents above the finds; the right thumb the
/// cluster of run, jump, crouch and the interaction button; the top right the hints and the pause,
/// with the objectives under them, left of the cluster.
/// </summary>
public static class TouchLayout
{
    /// <summary>9 mm at 400 dpi, in canvas units at the reference resolution.</summary>
    public const float MinimumControl = 142f;
    public const float Button = 150f;

    public static void Apply(PlayerRig rig, IEnumerable<GameObject> roots)
    {
        var square = new Vector2(Button, Button);
        // The right thumb's cluster, from the bottom-right corner; 40 units between controls.
        Place(rig.InputCanvas, "Jump", UiKit.BottomRight, new Vector2(-150f, -150f), square);
        Place(rig.InputCanvas, "Run", UiKit.BottomRight, new Vector2(-150f, -340f), square);
        Place(rig.InputCanvas, "Crouch", UiKit.BottomRight, new Vector2(-340f, -110f), square);
        Place(rig.MainCanvas, "Interaction Button", UiKit.BottomRight, new Vector2(-380f, -330f), new Vector2(170f, 170f));

        // Above the finds on the left: the map and the documents, as big as the other controls.
        Place(rig.MainCanvas, "Map", UiKit.TopLeft, new Vector2(115f, 400f), square);
        Place(rig.MainCanvas, "Documents", UiKit.TopLeft, new Vector2(285f, 400f), square);
        Place(rig.MainCanvas, "Hints", UiKit.TopRight, new Vector2(-280f, 100f), square);
        Place(rig.MainCanvas, "Notify Icon", UiKit.TopRight, new Vector2(-440f, 80f), new Vector2(72f, 72f));
        Place(rig.MainCanvas, "Objectives Heading", UiKit.TopRight, new Vector2(-700f, 150f), new Vector2(460f, 40f));
        Place(rig.MainCanvas, "Objectives", UiKit.TopRight, new Vector2(-700f, 175f), new Vector2(460f, 10f));
        foreach (var root in roots)
        {
            Place(root, "Pause", UiKit.TopRight, new Vector2(-110f, 100f), square);
            // The alert line between the thumbs' controls.
            Place(root, "Alert Text", UiKit.BottomCentre, new Vector2(0f, -170f), new Vector2(900f, 80f));
        }

        // No keyboard: the key names beside the captions and the panels' "E  close" go.
        foreach (var root in roots)
            foreach (var label in root.GetComponentsInChildren<Label>(true))
            {
                if (label.GameObject.Name == "Close Hint") label.GameObject.SetActive(false);
                else if (label.GameObject.Parent?.Name is "Map" or "Documents" && label.Text.Contains('[')) label.Text = label.GameObject.Parent.Name;
            }
    }

    /// <summary>Move the first object of that name under <paramref name="root"/>, if there is one.</summary>
    private static void Place(GameObject root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        foreach (var rect in root.GetComponentsInChildren<RectTransform>(true))
        {
            if (rect.GameObject.Name != name) continue;
            var pivot = rect.Pivot;
            rect.Set(anchor, pivot, position, size);
            return;
        }
    }
}
