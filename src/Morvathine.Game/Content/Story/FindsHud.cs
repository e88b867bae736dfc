/*
 * Builds the HUD's collection display once and leaves its live parts with the objects that drive
 * it later. Build creates the key, page and panel objects, most of them inactive, and stores them
 * in fields of Status, while the two panels get a HudPanelSwitch for opening and closing and a
 * MapPanel or DocumentsList for their contents. WireDocuments must run after Build, because it
 * indexes status.documents and looks for the DocumentsList above each entry. The arrays are tied
 * together by index alone, so the order of keys, pages, floors and documents matters throughout.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Access;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// The HUD entries of the finds: a row of nine slots for the keys and the lever handle, the ten pages
/// with their count, and two panels opened from the HUD: the map of the current floor (M) and the
/// list of documents found (J), whose entries open a document in the reader.
/// </summary>
public static class FindsHud
{
    /// <summary>
    /// The HUD buttons print their key letters from separate literals in Build, so a new key here
    /// needs a new letter there.
    /// </summary>
    public const KeyCode MapKey = KeyCode.M;
    public const KeyCode DocumentsKey = KeyCode.J;
    /// <summary>
    /// Also the upper limit for a document's number, which runs from 0 to 5. The rows are fitted to
    /// the frame: the sixth is centred at 150 + 5 * 90 = 600 and ends at 638, above the close
    /// button, which starts at 680 in the 760 high frame. A seventh would end at 728 and run into
    /// it.
    /// </summary>
    public const int DocumentCount = 6;
    public const int PanelsSortOrder = 30;

    /// <summary>
    /// Shares its index with KeyColours and with the icon assignments in BuildKeys. The lever must
    /// stay last, since BuildKeys recognises it by being the final entry.
    /// </summary>
    public static readonly string[] KeyIconNames =
        ["Blue Key Icon", "Red Key Icon", "Yellow Key Icon", "Green Key Icon", "Purple Key Icon", "Orange Key Icon", "White Key Icon", "Black Key Icon", "Lever Icon"];

    public static readonly Color[] KeyColours =
    [
        new(0.25f, 0.5f, 1f), new(0.95f, 0.2f, 0.15f), new(1f, 0.85f, 0.1f),
        new(0.25f, 0.85f, 0.35f), new(0.65f, 0.3f, 0.9f), new(1f, 0.55f, 0.1f),
        new(0.95f, 0.95f, 0.95f), new(0.35f, 0.33f, 0.33f), new(0.72f, 0.72f, 0.75f),
    ];

    /// <summary>
    /// Its length sets how many pages are built, but the "0 / 10" in BuildPages is a literal and
    /// has to be changed with it.
    /// </summary>
    public static readonly string[] PageNumerals = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];
    /// <summary>
    /// Handed to MapPanel by position beside the pictures, which follow BuildingPlan.FloorNumbers,
    /// so the two need the same order.
    /// </summary>
    private static readonly string[] FloorNameKeys = ["floor.underground", "floor.ground", "floor.first"];

    private static readonly Color Slot = new(0.75f, 0.72f, 0.68f, 0.12f);
    private static readonly Color Paper = new(0.86f, 0.82f, 0.7f, 0.95f);
    private static readonly Color FaintInk = new(0.8f, 0.78f, 0.74f);

    /// <summary>
    /// The level is used only for the map panel, and keyPicture only for keys that KeyMarks has no
    /// icon for.
    /// </summary>
    public static void Build(Status status, GameObject canvas, BuiltLevel level, Texture2D keyPicture)
    {
        var finds = UiKit.Fill("Finds", canvas);
        BuildKeys(status, finds, keyPicture);
        BuildPages(status, finds);

        // Over the rest of the HUD and its banners, under the story's screens and the pause.
        var panels = UiKit.Canvas("Finds Panels", PanelsSortOrder);
        // The switches sit on the canvas, not on their panels, so hiding a panel does not
        // deactivate its switch. Both exist before either panel is built, because each lists the
        // other as the one to close and the panels' close buttons need them.
        var mapSwitch = panels.AddComponent<HudPanelSwitch>();
        var documentsSwitch = panels.AddComponent<HudPanelSwitch>();
        mapSwitch.key = MapKey;
        mapSwitch.others = [documentsSwitch];
        documentsSwitch.key = DocumentsKey;
        documentsSwitch.others = [mapSwitch];
        // The panel field is empty until this assignment, and opening or closing through the
        // switch uses it.
        mapSwitch.panel = BuildMapPanel(status, panels, level, mapSwitch);
        documentsSwitch.panel = BuildDocumentsPanel(status, panels, documentsSwitch);

        HudButton(finds, "hud.map", "M", new Vector2(125f, 335f), mapSwitch.Toggle);
        HudButton(finds, "hud.documents", "J", new Vector2(305f, 335f), documentsSwitch.Toggle);
    }

    /// <summary>
    /// Puts a faint slot and a hidden icon at the same spot for each entry, so the slot marks the
    /// place while the icon is off. The icons then go to Status by fixed index.
    /// </summary>
    private static void BuildKeys(Status status, GameObject finds, Texture2D keyPicture)
    {
        var icons = new GameObject[KeyIconNames.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // Slots 50 wide at a step of 58 leave gaps of 8; the lever, at index 8, lands at 72 +
            // 8 * 58 = 536.
            var at = new Vector2(72f + i * 58f, 205f);
            UiKit.Shade(UiKit.Box(KeyIconNames[i] + " Slot", finds, UiKit.TopLeft, at, new Vector2(50f, 50f)), Slot);
            var icon = UiKit.Box(KeyIconNames[i], finds, UiKit.TopLeft, at, new Vector2(46f, 46f));
            // The lever test comes first, so the last entry gets the drawn handle however many
            // keys KeyMarks lists.
            icon.With(new Image { Picture = i == icons.Length - 1 ? LeverHandle() : i < KeyMarks.Keys.Length ? KeyMarks.HudIcon(i) : keyPicture, Color = KeyColours[i], RaycastTarget = false });
            icon.SetActive(false);
            icons[i] = icon;
        }
        status.blueKeyIcon = icons[0];
        status.redKeyIcon = icons[1];
        status.yellowKeyIcon = icons[2];
        status.greenKeyIcon = icons[3];
        status.purpleKeyIcon = icons[4];
        status.orangeKeyIcon = icons[5];
        status.whiteKeyIcon = icons[6];
        status.blackKeyIcon = icons[7];
        status.leverIcon = icons[8];
    }

    /// <summary>
    /// Works like the key row: visible slots with inactive pages on top, and the pages go to Status
    /// in numeral order. The tenth slot is centred at 62 + 9 * 38 = 404 and ends at 419, just short
    /// of the count, which starts at 435.
    /// </summary>
    private static void BuildPages(Status status, GameObject finds)
    {
        var pages = new GameObject[PageNumerals.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var at = new Vector2(62f + i * 38f, 270f);
            UiKit.Shade(UiKit.Box("Page Slot " + PageNumerals[i], finds, UiKit.TopLeft, at, new Vector2(30f, 40f)), Slot);
            var page = UiKit.Box("Page " + PageNumerals[i], finds, UiKit.TopLeft, at, new Vector2(28f, 38f));
            UiKit.Shade(page, Paper);
            UiKit.Text(page, "Numeral", PageNumerals[i], 15f, new Color(0.25f, 0.05f, 0.04f)).Bold = true;
            page.SetActive(false);
            pages[i] = page;
        }
        status.collectibles = pages;
        var count = UiKit.Box("Page Count", finds, UiKit.TopLeft, new Vector2(510f, 270f), new Vector2(150f, 44f));
        status.collectibleNumberUI = count.With(new Label { Text = "0 / 10", FontSize = 32f, Alignment = TextAnchor.MiddleLeft, Color = FaintInk });
    }

    /// <summary>The lever handle: a bar leaning to the right with a ball grip at its top, white so the icon's colour tints it.</summary>
    private static Texture2D LeverHandle(int size = 64)
    {
        var from = new Vector2(0.22f, 0.82f);
        var to = new Vector2(0.7f, 0.3f);
        // The shape is tested in fractions of the picture, with Y growing downwards, so it keeps
        // its proportions at any size. The half added to x and y samples the pixel's middle.
        return ProceduralTextures.Make("lever handle icon", size, size, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            // Distance to the bar's segment, and to the grip's centre.
            float along = Math.Clamp(Vector2.Dot(p - from, to - from) / (to - from).LengthSquared(), 0f, 1f);
            // Clamping the position along the segment rounds off the bar's ends; without it the
            // bar would run on across the whole picture. The radius of 0.055 makes it about 7
            // pixels thick at size 64.
            bool bar = Vector2.Distance(p, from + along * (to - from)) < 0.055f;
            bool grip = Vector2.Distance(p, to) < 0.13f;
            bool foot = p.Y > 0.78f && p.Y < 0.9f && p.X > 0.1f && p.X < 0.4f;
            return bar || grip || foot ? Color.White : Color.Clear;
        }, paintNow: true);
    }

    /// <summary>A HUD button with its key beside the caption, for touch and for the mouse.</summary>
    private static void HudButton(GameObject parent, string caption, string key, Vector2 at, Action onClick)
    {
        // The button is made with the plain caption key, and its label is then overwritten with
        // the translated caption plus the key letter in brackets.
        var button = UiKit.Button(parent, caption, UiKit.TopLeft, at, new Vector2(170f, 50f), onClick, 26f);
        button.GameObject.GetComponent<Image>()!.Color = new Color(0.05f, 0.045f, 0.045f, 0.7f);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.Text = Strings.Show(caption) + "  [" + key + "]";
        label.Color = FaintInk;
    }

    /// <summary>
    /// Shared shell of both panels, returned inactive so that the first toggle opens it. The shade
    /// and the frame take presses, which keeps clicks off the HUD behind. The map and documents
    /// builders find "Frame", and the map builder "Heading", by name, so renaming these children
    /// breaks them.
    /// </summary>
    private static GameObject Backdrop(string name, GameObject parent, string heading, HudPanelSwitch panelSwitch, Vector2 box)
    {
        var panel = UiKit.Fill(name, parent);
        UiKit.Shade(panel, new Color(0f, 0f, 0f, 0.72f), takesPresses: true);
        var frame = UiKit.Box("Frame", panel, UiKit.Centre, Vector2.Zero, box);
        UiKit.Shade(frame, new Color(0.03f, 0.03f, 0.035f, 0.97f), takesPresses: true);
        UiKit.Text(frame, "Heading", heading, 44f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 44f), new Vector2(box.X - 40f, 60f)).Bold = true;
        UiKit.Button(frame, "hud.close", UiKit.BottomRight, new Vector2(-110f, -50f), new Vector2(170f, 60f), panelSwitch.Close, 32f);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildMapPanel(Status status, GameObject parent, BuiltLevel level, HudPanelSwitch panelSwitch)
    {
        var panel = Backdrop("Map Panel", parent, "hud.mapHeading", panelSwitch, new Vector2(1240f, 1000f));
        var frame = panel.Transform.Find("Frame")!;
        // The plan's size in cells, taken from the first floor's picture and applied to every
        // floor. Without pictures it falls back to 60 by 52.
        var plan = level.FloorMaps.Length > 0 ? new Vector2(level.FloorMaps[0].Width, level.FloorMaps[0].Height) / FloorMapPainter.PixelsPerCell : new Vector2(60f, 52f);
        // Scales the plan to a height of 780 and keeps its proportions: 60 by 52 cells give a
        // factor of 15 and a size of 900 by 780.
        var size = plan * (780f / plan.Y);
        var holder = UiKit.Box("Floor Maps", frame.GameObject, UiKit.Centre, new Vector2(0f, 20f), size);

        var maps = new GameObject[BuildingPlan.FloorNumbers.Length];
        var pictures = new GameObject[maps.Length];
        for (int i = 0; i < maps.Length; i++)
        {
            maps[i] = UiKit.Fill("Floor Map " + BuildingPlan.FloorNumbers[i], holder);
            pictures[i] = UiKit.Fill("Picture", maps[i]);
            // A floor without a painted map still gets its objects, with no picture, so the arrays
            // keep one element per floor number.
            pictures[i].With(new Image { Picture = i < level.FloorMaps.Length ? level.FloorMaps[i] : null, RaycastTarget = false });
            if (level.Plan is { } buildingPlan && i < buildingPlan.Floors.Length) KeyMarksContent.MapMarks(pictures[i], buildingPlan.Floors[i], size, plan);
            maps[i].SetActive(false);
        }
        status.maps = maps;

        // A child of the holder and not of one floor's map, so a single marker serves all floors
        // and is not hidden along with a map.
        var dot = UiKit.Box("You Are Here", holder, UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f));
        var arrows = MapArrow.Pictures(64);
        var arrow = dot.With(new Image { Picture = arrows[0], Color = new Color(1f, 0.25f, 0.2f), RaycastTarget = false });
        var room = UiKit.Box("Room Name", frame.GameObject, UiKit.BottomCentre, new Vector2(0f, -40f), new Vector2(1000f, 56f));
        var roomName = room.With(new Label { Text = "", FontSize = 40f, Color = UiKit.Ink, Bold = true });
        var noMap = UiKit.Box("No Map", frame.GameObject, UiKit.Centre, Vector2.Zero, new Vector2(1000f, 80f));
        noMap.With(new Label { Text = Strings.Of("hud.noMap"), FontSize = 38f, Color = UiKit.DimInk });
        var title = frame.Find("Heading")!.GameObject.GetComponent<Label>()!;
        panel.With(new MapPanel
        {
            status = status, pictures = pictures, floorNames = Strings.Of(FloorNameKeys), title = title, noMap = noMap,
            youAreHere = dot.GetComponent<RectTransform>()!, arrow = arrow, roomName = roomName, pictureSize = size, planCells = plan,
            arrows = arrows, rooms = RoomNames(level.Plan),
        });
        return panel;
    }

    /// <summary>Each floor's cells named by the room of the map they belong to (the rooms off the map stay unnamed).</summary>
    private static string?[][,] RoomNames(BuildingPlan? plan)
    {
        // Without a plan the result is empty, so rooms may have fewer entries than there are
        // pictures.
        if (plan is null) return [];
        var all = new string?[plan.Floors.Length][,];
        for (int i = 0; i < all.Length; i++)
        {
            var fp = plan.Floors[i];
            var names = all[i] = new string?[fp.Width, fp.Height];
            for (int c = 0; c < fp.Width; c++)
                for (int r = 0; r < fp.Height; r++)
                    names[c, r] = fp.RoomAt(c, r) is { OnMap: true } room ? room.Name : null;
        }
        return all;
    }

    /// <summary>
    /// Entries start inactive, with a numbered title and a button that does nothing yet;
    /// WireDocuments supplies the asset and the press.
    /// </summary>
    private static GameObject BuildDocumentsPanel(Status status, GameObject parent, HudPanelSwitch panelSwitch)
    {
        var panel = Backdrop("Documents Panel", parent, "hud.documentsHeading", panelSwitch, new Vector2(900f, 760f));
        var frame = panel.Transform.Find("Frame")!.GameObject;
        var entries = new GameObject[DocumentCount];
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = UiKit.Box("Document " + (i + 1), frame, UiKit.TopCentre, new Vector2(0f, 150f + i * 90f), new Vector2(780f, 76f));
            UiKit.Shade(entry, UiKit.ButtonFace, takesPresses: true);
            entry.AddComponent<Button>();
            var picture = UiKit.Box("Picture", entry, UiKit.MiddleLeft, new Vector2(50f, 0f), new Vector2(56f, 64f));
            var image = picture.With(new Image { Color = Paper, PreserveAspect = true, RaycastTarget = false });
            // The number shown is one above the index, so document number 0 reads as 1.
            var text = UiKit.Text(entry, "Title", string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Of("hud.document"), i + 1), 34f, UiKit.Ink, UiKit.MiddleLeft, new Vector2(440f, 0f), new Vector2(640f, 70f), TextAnchor.MiddleLeft);
            entry.With(new Game.Interactables.DocumentButton { buttonImage = image, buttonText = text });
            entry.SetActive(false);
            entries[i] = entry;
        }
        status.documents = entries;
        var nothing = UiKit.Box("Nothing Yet", frame, UiKit.Centre, Vector2.Zero, new Vector2(800f, 80f));
        nothing.With(new Label { Text = Strings.Of("hud.noDocuments"), FontSize = 36f, Color = UiKit.DimInk });
        panel.With(new DocumentsList { status = status, panelSwitch = panelSwitch, nothingYet = nothing });
        return panel;
    }

    /// <summary>
    /// Tie each document of the level to its entry of the documents list by its number: the entry
    /// shows the document's title and picture, and a press opens it in the document's reader.
    /// </summary>
    public static void WireDocuments(Status status, IEnumerable<Game.Interactables.Document> documents)
    {
        foreach (var document in documents)
        {
            // Skips a document whose number has no entry or that lacks its text or reader, and
            // goes on with the others. Past this check, asset and reader are known to be set.
            if (document.documentNumber < 0 || document.documentNumber >= status.documents.Length || document.collectibleSO is not { } asset || document.documentDetails is not { } reader)
            {
                Log.Warning($"Document on {document.GameObject.Path} has no entry in the documents list (number {document.documentNumber}, or no text or reader).");
                continue;
            }
            var entry = status.documents[document.documentNumber];
            // The entry and its panel are both inactive at this point, so the search has to
            // include inactive objects.
            var list = entry.GetComponentInParent<DocumentsList>(includeInactive: true)!;
            entry.GetComponent<Game.Interactables.DocumentButton>()!.collectibleSO = asset;
            // The list, asset and reader are declared inside the loop, so each listener keeps
            // those of its own document.
            entry.GetComponent<Button>()!.OnClick.AddListener(() => list.Read(asset, reader));
        }
    }
}
