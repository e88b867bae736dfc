using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Content.Saves;

/// <summary>Places in the level the tutorial volume's trigger and its panel: the goal, the controls of the input mode, "Continue".</summary>
public static class TutorialContent
{
    public const string VolumeName = "tutorialVolume";
    public const string ContinueCaption = "Continue";

    public const string Goal =
        "Find the ten lost pages and a way out before your heart gives up. " +
        "Medikits buy you time; whatever walks these halls must never reach you.";

    public const string KeyboardControls =
        "W A S D  move          Mouse  look\n" +
        "Left Shift  run          C  crouch          Space  jump\n" +
        "E or left click  use what you aim at\n" +
        "Escape  pause";

    public const string TouchControls =
        "Left stick  move          Drag on the right  look\n" +
        "Run, crouch and jump buttons on the right\n" +
        "The Use button, or a tap on the thing itself, uses what you aim at\n" +
        "Pause button  top right";

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var root = new GameObject("Tutorial");
        root.SetActive(false);
        var panel = BuildPanel(root);

        var trigger = level.Markers[VolumeName].AddComponent<TriggerTutorial>();
        trigger.tutorialScreen = panel;
        root.SetActive(true);
    }

    /// <summary>Above the pause panel (50) and under the opening (60); built switched off.</summary>
    private static GameObject BuildPanel(GameObject root)
    {
        var canvas = UiKit.Canvas("Tutorial Canvas", 55);
        canvas.SetParent(root, false);
        var panel = UiKit.Fill("Tutorial Panel", canvas);
        panel.SetActive(false);
        UiKit.Shade(panel, new Color(0f, 0f, 0f, 0.72f), takesPresses: true);

        var box = UiKit.Box("Box", panel, UiKit.Centre, Vector2.Zero, new Vector2(1240f, 720f));
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Shade(UiKit.Box("Rule", box, UiKit.TopCentre, new Vector2(0f, 130f), new Vector2(1080f, 4f)), UiKit.Blood);
        UiKit.Text(box, "Heading", "STAY ALIVE", 64f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 75f), new Vector2(1100f, 90f)).Bold = true;
        UiKit.Text(box, "Goal", Goal, 40f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 225f), new Vector2(1080f, 140f));
        UiKit.Text(box, "Controls Heading", "CONTROLS", 32f, UiKit.Blood, UiKit.TopCentre, new Vector2(0f, 335f), new Vector2(1080f, 44f)).Bold = true;
        var controls = UiKit.Text(box, "Controls", "", 34f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 465f), new Vector2(1080f, 200f));

        var tutorial = panel.AddComponent<TutorialPanel>();
        tutorial.controlsText = controls;
        tutorial.keyboardControls = KeyboardControls;
        tutorial.touchControls = TouchControls;
        UiKit.Button(box, ContinueCaption, UiKit.BottomCentre, new Vector2(0f, -80f), new Vector2(420f, 88f), tutorial.Continue);
        return panel;
    }
}
