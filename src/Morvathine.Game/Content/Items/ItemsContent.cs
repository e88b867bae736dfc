/*
 * Furnishes a built level with its finds by walking the item tables and the level's markers. For
 * each find, one shared ItemPlacer makes an object at the marker, then the code here adds meshes,
 * a collider, a tag and the component that holds its texts and picture. A marker the level lacks
 * costs only that find, because Place then returns null and the loop moves on. The combination
 * locker and the leak are left to their own builders, and keys from either route end in AddKey.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Objectives;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// Places in the level the keys, maps, medikits, documents, pages and the combination locker, each at
/// the building's marker that its hint names, with the panels they fill.
/// </summary>
public static class ItemsContent
{
    /// <summary>Seconds a medikit adds to the heart.</summary>
    public const float MedikitSeconds = 30f;

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        // The panels come first because the locker hooks up their back button and each document
        // keeps a reference to their reader.
        var panels = ItemPanels.Build();
        var placer = new ItemPlacer(level);

        // A key's place in the table also sets its objective number, so reordering the table
        // renumbers the objectives. Numbers run from i + 1, and a tenth key would share number 10
        // with the locker's trigger.
        for (int i = 0; i < ItemTexts.Keys.Length; i++)
        {
            var entry = ItemTexts.Keys[i];
            var picture = ItemPictures.Key(entry.Colour, entry.Title, lever: entry.KeyName == "LEVER");
            if (entry.Marker == LockerBuilder.Marker)
            {
                // The locker builder has already given this key its model and collider, so only
                // the key's components are added. With no locker the key is left out too, never
                // laid loose at the marker.
                if (LockerBuilder.Build(placer, panels, rig) is { } inside) AddKey(inside, entry, i, picture);
                continue;
            }
            if (placer.Place(entry.Marker, "Key " + entry.KeyName, lying: true) is not { } key) continue;
            if (entry.KeyName == "LEVER")
            {
                placer.Model(key, ItemModels.LeverBar(), placer.Iron);
                placer.Model(key, ItemModels.LeverGrip(), placer.Grip, "Grip");
            }
            else placer.KeyModel(key, entry);
            // The lift sinks the box slightly below the object's origin: the lever's 0.1 height
            // with 0.03 lift spans -0.03 to 0.07.
            placer.Collider(key, entry.KeyName == "LEVER" ? new Vector3(0.5f, 0.1f, 0.14f) : new Vector3(0.32f, 0.08f, 0.16f), 0.03f);
            AddKey(key, entry, i, picture);
        }

        // Markers and floor maps pair up by index, and the shorter list ends the loop. The
        // component's floor counts from 0, the text keys from 1.
        for (int i = 0; i < ItemTexts.MapMarkers.Length && i < level.FloorMaps.Length; i++)
        {
            if (placer.Place(ItemTexts.MapMarkers[i], ItemTexts.MapMarkers[i]) is not { } o) continue;
            var texture = level.FloorMaps[i];
            // The height follows the texture's proportions, so a 400 by 200 map hangs 0.8 wide and
            // 0.4 high.
            float w = 0.8f, h = w * texture.Height / texture.Width;
            placer.Model(o, ItemModels.MapBoard(w, h), placer.Board);
            placer.Model(o, ItemModels.Picture(w, h, 0.018f, ItemTexts.MapMarkers[i]), new Material(ItemTexts.MapMarkers[i]) { Texture = texture, Color = new Color(0.6f, 0.58f, 0.52f) }, "Picture");
            o.Tag = "Map";
            o.AddComponent(new BoxCollider { Size = new Vector3(w + 0.04f, h + 0.04f, 0.06f), Center = new Vector3(0f, 0f, 0.03f) });
            o.AddComponent(new Map { floor = i, infotext = string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Of("map.info"), Strings.Of($"map.{i + 1}")), MapImage = texture });
        }

        // Medikits have no table: any marker with this prefix gets one. Ordinal sorting fixes the
        // build order, with "Medikit 10" ahead of "Medikit 2".
        foreach (var name in level.Markers.Keys.Where(static k => k.StartsWith("Medikit", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList())
        {
            if (placer.Place(name, name) is not { } o) continue;
            placer.Model(o, ItemModels.MedikitCase(), placer.Case);
            placer.Model(o, ItemModels.MedikitCross(), placer.Cross, "Cross");
            o.Tag = "MediKit";
            o.AddComponent(new BoxCollider { Size = new Vector3(0.38f, 0.26f, 0.2f), Center = new Vector3(0f, 0.12f, 0f) });
            o.AddComponent<AudioSource>();
            o.AddComponent(new Medikit { timeToIncrease = MedikitSeconds, medikitTakenSound = ItemSounds.Medikit });
        }

        var documents = new CollectibleSO[ItemTexts.Documents.Length];
        for (int i = 0; i < documents.Length; i++)
        {
            var entry = ItemTexts.Documents[i];
            documents[i] = new CollectibleSO
            {
                name = Strings.Of($"document.{i + 1}.title"),
                description = Strings.Of($"document.{i + 1}.text"),
                collectableImage = ItemPictures.Document(Strings.Of($"document.{i + 1}.title"), 100 + i, dials: entry.Marker == "Locker Code Document"),
            };
            if (placer.Place(entry.Marker, "Document " + entry.Title, lying: true) is not { } o) continue;
            // The sheet's 0.21 by 0.28 matches the picture's 192 by 256 pixels, so the writing is
            // not stretched.
            placer.Model(o, ItemModels.Sheet(0.21f, 0.28f, entry.Title), new Material(entry.Title) { Texture = documents[i].collectableImage, Color = new Color(0.8f, 0.78f, 0.72f) });
            placer.Collider(o, new Vector3(0.3f, 0.06f, 0.36f), 0.02f);
            o.Tag = "Document";
            o.AddComponent(new Document { collectibleSO = documents[i], documentDetails = panels.Reader, documentNumber = i });
        }

        for (int i = 0; i < ItemTexts.Numerals.Length; i++)
        {
            var marker = "Page " + ItemTexts.Numerals[i];
            if (placer.Place(marker, marker, lying: true) is not { } o) continue;
            var picture = ItemPictures.Page(ItemTexts.Numerals[i], 200 + i);
            placer.Model(o, ItemModels.Sheet(0.2f, 0.275f, marker), new Material(marker) { Texture = picture, Color = new Color(0.85f, 0.8f, 0.7f), Emission = new Color(0.05f, 0.01f, 0.01f) });
            placer.Collider(o, new Vector3(0.3f, 0.06f, 0.36f), 0.02f);
            o.Tag = "Collectible";
            o.AddComponent(new CollectiblePage { infotext = ItemTexts.PageInfo(i), collectibleImage = picture, collectibleNumber = i });
        }

        LeakBuilder.Build(level, placer);
        // This marker is optional: without it the status keeps what it had, and no warning is
        // logged here.
        if (level.Markers.TryGetValue("propsToDisable", out var props)) rig.Status.propsToDisable = props;
    }

    private static void AddKey(GameObject o, ItemTexts.KeyEntry entry, int index, Texture2D picture)
    {
        o.Tag = "Key";
        o.AddComponent(new Key { keyName = entry.KeyName, infotext = Strings.Of($"key.{entry.KeyName}.info"), keyImage = picture });
        var title = Strings.Of($"key.{entry.KeyName}.title");
        o.AddComponent(new ObjectiveComplete { objectiveNum = index + 1, objectiveText = string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Of("objective.found"), title) });
    }
}
