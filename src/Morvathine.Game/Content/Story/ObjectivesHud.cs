using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// The objectives on the HUD: the list down the right-hand side under the notify icon, the
/// new-objective banner at the top of the screen and the completion banner under it, and the
/// manager on the hub that runs them.
/// </summary>
public static class ObjectivesHud
{
    public const float RowHeight = 46f;

    /// <summary>The column's width: the longest objective of every language fits on its line.</summary>
    public const float Width = 680f;

    /// <summary>Where the column's middle sits from the right edge, so its right edge stays 30 in.</summary>
    private const float CentreFromRight = -30f - Width / 2f;

    public static ObjectivesManager Build(GameObject hub, GameObject canvas)
    {
        var header = UiKit.Text(canvas, "Objectives Heading", "objectives.heading", 26f, UiKit.DimInk, UiKit.TopRight, new Vector2(CentreFromRight, 150f), new Vector2(Width, 40f), TextAnchor.MiddleRight);
        header.Bold = true;
        var list = UiKit.Box("Objectives", canvas, UiKit.TopRight, new Vector2(CentreFromRight, 175f), new Vector2(Width, 10f));
        var rect = list.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        list.AddComponent<StackedList>().rowHeight = RowHeight;
        list.AddComponent(new HeadingWhileListed { heading = header.GameObject });
        header.GameObject.SetActive(false);

        var manager = new ObjectivesManager
        {
            objectiveTemplate = EntryTemplate(),
            parent = list,
            newObjectivesText = Banner(canvas, "New Objective Banner", "objectives.new", new Vector2(0f, 170f), new Color(0.95f, 0.85f, 0.6f)),
            completeObjectivesText = Banner(canvas, "Objective Complete Banner", "objectives.complete", new Vector2(0f, 290f), new Color(0.6f, 0.9f, 0.6f)),
        };
        hub.AddComponent(manager);
        return manager;
    }

    /// <summary>One entry of the list: the objective's text, right-aligned under the heading.</summary>
    private static GameObject EntryTemplate()
    {
        var entry = GameObject.CreateTemplate("Objective Entry");
        entry.AddComponent<RectTransform>().Set(new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(Width, RowHeight));
        entry.AddComponent<Objective>();
        entry.AddComponent(new Label
        {
            FontSize = 28f, Alignment = TextAnchor.MiddleRight, Wrap = false, Color = UiKit.Ink,
            ShadowColor = new Color(0f, 0f, 0f, 0.8f),
        });
        return entry;
    }

    /// <summary>A banner: its own label takes the objective's text (shadowed to read over the scene), with a small heading over it.</summary>
    private static GameObject Banner(GameObject canvas, string name, string heading, Vector2 at, Color headingColour)
    {
        var banner = UiKit.Box(name, canvas, UiKit.TopCentre, at, new Vector2(1000f, 96f));
        var title = UiKit.Text(banner, "Heading", heading, 24f, headingColour, UiKit.TopCentre, new Vector2(0f, 18f), new Vector2(980f, 30f));
        title.Bold = true;
        title.ShadowColor = new Color(0f, 0f, 0f, 0.9f);
        banner.AddComponent(new Label
        {
            FontSize = 38f, Alignment = TextAnchor.LowerCenter, Wrap = false, Color = UiKit.Ink,
            ShadowColor = new Color(0f, 0f, 0f, 0.9f),
        });
        banner.SetActive(false);
        return banner;
    }
}
