/*
 * Builds one canvas holding an information panel, a document reader and a back button, and returns
 * them together as an ItemPanels object. Build makes the canvas first because the other pieces are
 * parented to it, then each helper creates its labels, picture and close button and hands the
 * references to the component that uses them. All three pieces start hidden, while the object
 * carrying InfoScreen is left active.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// The HUD panels the finds fill: the information panel at the bottom of the view and the document
/// reader in the middle, each with a close button and the E key, on a canvas of their own above the
/// HUD (which is still hidden when the level's objects first look for the panel).
/// </summary>
public sealed class ItemPanels
{
    /// <summary>
    /// Private, so an instance comes only from Build, with all four references already set.
    /// </summary>
    private ItemPanels(GameObject canvas, InfoScreen info, GameObject reader, GameObject backButton)
    {
        Canvas = canvas;
        Info = info;
        Reader = reader;
        BackButton = backButton;
    }

    public GameObject Canvas { get; }
    public InfoScreen Info { get; }
    /// <summary>The document reader panel; it carries the <see cref="DocumentDetails"/>.</summary>
    public GameObject Reader { get; }
    /// <summary>The locker close-up's back control, hidden until the close-up.</summary>
    public GameObject BackButton { get; }

    public static ItemPanels Build()
    {
        var canvas = UiKit.Canvas("Items Canvas", 10);
        var info = BuildInfo(canvas, out _);
        var reader = BuildReader(canvas, out _);
        // Made with an empty press action and switched off on the next line, so it stays hidden
        // until code holding BackButton activates it.
        var back = UiKit.Button(canvas, "panel.back", UiKit.BottomCentre, new Vector2(0f, -90f), new Vector2(260f, 84f), () => { }).GameObject;
        back.SetActive(false);
        return new ItemPanels(canvas, info, reader, back);
    }

    /// <summary>
    /// Returns the InfoScreen, which sits on the stretched outer object rather than on the visible
    /// panel; the panel's PanelControls goes out separately, and Build discards it.
    /// </summary>
    private static InfoScreen BuildInfo(GameObject canvas, out PanelControls controls)
    {
        var screen = new GameObject("Info Screen", canvas.Transform);
        screen.AddComponent<RectTransform>().Stretch();
        var panel = UiKit.Box("Info Panel", screen, UiKit.BottomCentre, new Vector2(0f, -250f), new Vector2(1040f, 300f));
        UiKit.Shade(panel, new Color(0.03f, 0.025f, 0.025f, 0.9f), takesPresses: true);
        var frame = UiKit.Box("Picture Frame", panel, UiKit.MiddleLeft, new Vector2(150f, 0f), new Vector2(240f, 240f));
        UiKit.Shade(frame, new Color(0.1f, 0.09f, 0.08f, 1f));
        // Centred in its frame, 220 inside 240, which leaves a border of 10 units on each side.
        var picture = UiKit.Box("Info Image", frame, UiKit.Centre, Vector2.Zero, new Vector2(220f, 220f));
        var image = picture.AddComponent<Image>();
        // Keeps a tall or wide picture in proportion inside the square, and the next line stops it
        // from catching presses meant for the panel.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = UiKit.Text(panel, "Info Text", "", 34f, UiKit.Ink, UiKit.MiddleLeft, new Vector2(610f, -10f), new Vector2(700f, 250f), TextAnchor.MiddleLeft);
        UiKit.Text(panel, "Close Hint", "panel.closeHint", 24f, UiKit.DimInk, UiKit.BottomRight, new Vector2(-270f, -30f), new Vector2(160f, 40f), TextAnchor.MiddleRight);
        controls = panel.AddComponent<PanelControls>();
        var c = controls;
        UiKit.Button(panel, "panel.close", UiKit.BottomRight, new Vector2(-100f, -40f), new Vector2(160f, 56f), c.Close, 30f);
        // Only the panel is switched off. Deactivating the outer screen instead would also
        // deactivate the InfoScreen added to it below.
        panel.SetActive(false);

        var info = screen.AddComponent<InfoScreen>();
        info.infoText = text;
        info.infoImage = image;
        // Must be the inner panel, the object that was just hidden, and not the screen carrying
        // this component.
        info.infoObj = panel;
        return info;
    }

    /// <summary>
    /// Unlike the information panel, the reader carries its own DocumentDetails and PanelControls,
    /// so both are inactive while it is hidden; callers reach them through the returned object.
    /// </summary>
    private static GameObject BuildReader(GameObject canvas, out PanelControls controls)
    {
        var reader = UiKit.Fill("Document Reader", canvas);
        UiKit.Shade(reader, new Color(0f, 0f, 0f, 0.72f), takesPresses: true);
        var box = UiKit.Box("Document Box", reader, UiKit.Centre, Vector2.Zero, new Vector2(1300f, 820f));
        UiKit.Shade(box, new Color(0.07f, 0.06f, 0.055f, 0.97f), takesPresses: true);
        var picture = UiKit.Box("Document Image", box, UiKit.MiddleLeft, new Vector2(250f, 0f), new Vector2(390f, 520f));
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var name = UiKit.Text(box, "Document Name", "", 50f, new Color(0.9f, 0.84f, 0.72f), UiKit.TopLeft, new Vector2(850f, 90f), new Vector2(760f, 80f), TextAnchor.MiddleLeft);
        name.Bold = true;
        var description = UiKit.Text(box, "Document Description", "", 31f, UiKit.Ink, UiKit.TopLeft, new Vector2(850f, 440f), new Vector2(760f, 600f), TextAnchor.UpperLeft);
        UiKit.Text(box, "Close Hint", "panel.closeHint", 24f, UiKit.DimInk, UiKit.BottomRight, new Vector2(-300f, -45f), new Vector2(160f, 40f), TextAnchor.MiddleRight);
        controls = reader.AddComponent<PanelControls>();
        var c = controls;
        UiKit.Button(box, "panel.close", UiKit.BottomRight, new Vector2(-120f, -50f), new Vector2(180f, 64f), c.Close, 32f);

        var details = reader.AddComponent<DocumentDetails>();
        details.documentImage = image;
        details.documentName = name;
        details.documentDescription = description;
        // Hidden last, once its children and components are in place; showing the reader means
        // activating this object.
        reader.SetActive(false);
        return reader;
    }
}
