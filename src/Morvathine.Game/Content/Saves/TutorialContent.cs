using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Saves;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Saves;

/// <summary>Places in the level the tutorial volume's trigger and its panel: the goal, the controls of the input mode, "Continue".</summary>
public static class TutorialContent
{
    public const string VolumeName = "tutorialVolume";
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var root = new GameObject("Tutorial");
        root.SetActive(false);
        var panel = BuildPanel(root);

        var volume = level.Markers[VolumeName];
        RingTheSpawn(volume, level.SpawnPoint.Position);
        var trigger = volume.AddComponent<TriggerTutorial>();
        trigger.tutorialScreen = panel;
        root.SetActive(true);
    }

    /// <summary>How far from the spawn (metres, square) the ring of the tutorial volume starts: a step or two.</summary>
    public const float RingStart = 0.6f;

    private const float RingBand = 1.0f;
    private const float RingHeight = 2.5f;

    /// <summary>
    /// The volume also rings the spawn a step away on every side, so the tutorial shows within the
    /// first steps whichever way a player walks off, not only on the way down the hall.
    /// </summary>
    private static void RingTheSpawn(GameObject volume, Vector3 spawn)
    {
        var local = spawn - volume.Transform.Position + new Vector3(0f, RingHeight / 2, 0f);
        const float reach = RingStart + RingBand, mid = RingStart + RingBand / 2;
        foreach (var (offset, size) in (ReadOnlySpan<(Vector3, Vector3)>)
        [
            (new Vector3(mid, 0f, 0f), new Vector3(RingBand, RingHeight, 2 * reach)),
            (new Vector3(-mid, 0f, 0f), new Vector3(RingBand, RingHeight, 2 * reach)),
            (new Vector3(0f, 0f, mid), new Vector3(2 * reach, RingHeight, RingBand)),
            (new Vector3(0f, 0f, -mid), new Vector3(2 * reach, RingHeight, RingBand)),
        ])
            volume.AddComponent(new BoxCollider { Center = local + offset, Size = size, IsTrigger = true });
    }

    /// <summary>Above the pause panel (50) and under the opening (60); built switched off.</summary>
    private static GameObject BuildPanel(GameObject root)
    {
        var canvas = UiKit.Canvas("Tutorial Canvas", 55);
        canvas.SetParent(root, false);
        var panel = UiKit.Fill("Tutorial Panel", canvas);
        panel.SetActive(false);
        UiKit.Shade(panel, new Color(0f, 0f, 0f, 0.72f), takesPresses: true);

        var box = UiKit.Box("Box", panel, UiKit.Centre, Vector2.Zero, new Vector2(1240f, 860f));
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Shade(UiKit.Box("Rule", box, UiKit.TopCentre, new Vector2(0f, 130f), new Vector2(1080f, 4f)), UiKit.Blood);
        UiKit.Text(box, "Heading", "tutorial.heading", 64f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 75f), new Vector2(1100f, 90f)).Bold = true;
        UiKit.Text(box, "Goal", "tutorial.goal", 40f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 225f), new Vector2(1080f, 140f));
        UiKit.Text(box, "Controls Heading", "tutorial.controls", 32f, UiKit.Blood, UiKit.TopCentre, new Vector2(0f, 335f), new Vector2(1080f, 44f)).Bold = true;

        var tutorial = panel.AddComponent<TutorialPanel>();
        tutorial.keyboardControls = ControlRows(box, "Keyboard Controls", StoryStrings.KeyboardControls, "tutorial.keyboard.");
        tutorial.touchControls = ControlRows(box, "Touch Controls", StoryStrings.TouchControls, "tutorial.touch.");
        UiKit.Button(box, "tutorial.continue", UiKit.BottomCentre, new Vector2(0f, -90f), new Vector2(420f, 88f), tutorial.Continue);
        return panel;
    }

    /// <summary>Two columns meeting in the middle: what to press on the left, what it does on the right.</summary>
    private static GameObject ControlRows(GameObject box, string name, (string Keys, string Action)[] rows, string texts)
    {
        var group = UiKit.Box(name, box, UiKit.TopCentre, new Vector2(0f, 375f + rows.Length * 19f), new Vector2(1080f, rows.Length * 38f));
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 19f + i * 38f;
            UiKit.Text(group, "Keys " + i, $"{texts}{i + 1}.keys", 32f, UiKit.Ink, UiKit.TopCentre, new Vector2(-260f, y), new Vector2(480f, 38f), TextAnchor.MiddleRight);
            UiKit.Text(group, "Action " + i, $"{texts}{i + 1}.action", 32f, UiKit.DimInk, UiKit.TopCentre, new Vector2(260f, y), new Vector2(480f, 38f), TextAnchor.MiddleLeft);
        }
        group.SetActive(false);
        return group;
    }
}
