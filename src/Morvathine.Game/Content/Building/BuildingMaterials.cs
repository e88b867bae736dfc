/*
 * Sets up the surface looks for the whole building in one constructor: BuildingTextures supplies
 * the patterns as shades of grey, and each material's colour gives them their hue. The properties
 * have no setters, so the set is fixed once built, but the materials are shared objects and a
 * change to one shows wherever it is drawn. The marks are the exception to the grey rule, since
 * DecalAtlas paints them in full colour.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>The materials the building shares: one of each, so every room draws with the same few.</summary>
public sealed class BuildingMaterials
{
    public BuildingMaterials()
    {
        var tiles = BuildingTextures.FloorTiles();
        var plaster = BuildingTextures.Plaster();
        // Held in a local because three materials take it: the underground floor, the underground
        // walls and the stairs differ only in tint.
        var concrete = BuildingTextures.Concrete();
        var metal = BuildingTextures.Metal();
        Floor = new Material("Floor") { Texture = tiles, Color = new Color(0.55f, 0.5f, 0.44f) };
        FloorUnderground = new Material("Floor Underground") { Texture = concrete, Color = new Color(0.42f, 0.42f, 0.4f) };
        Wall = new Material("Wall") { Texture = plaster, Color = new Color(0.62f, 0.64f, 0.57f) };
        WallUnderground = new Material("Wall Underground") { Texture = concrete, Color = new Color(0.5f, 0.5f, 0.48f) };
        Ceiling = new Material("Ceiling") { Texture = BuildingTextures.CeilingPanels(), Color = new Color(0.6f, 0.6f, 0.58f) };
        Stairs = new Material("Stairs") { Texture = concrete, Color = new Color(0.55f, 0.54f, 0.52f) };
        Wood = new Material("Wood") { Texture = BuildingTextures.Wood(), Color = new Color(0.5f, 0.34f, 0.2f) };
        Metal = new Material("Metal") { Texture = metal, Color = new Color(0.5f, 0.53f, 0.56f) };
        Duct = new Material("Duct") { Texture = metal, Color = new Color(0.36f, 0.38f, 0.4f) };
        Ceramic = new Material("Ceramic") { Color = new Color(0.82f, 0.83f, 0.8f) };
        Fabric = new Material("Fabric") { Texture = BuildingTextures.Fabric(), Color = new Color(0.28f, 0.34f, 0.4f) };
        Lamp = new Material("Lamp") { Color = new Color(1f, 0.95f, 0.85f), Emission = new Color(1f, 0.92f, 0.75f), Unlit = true };
        Tube = new Material("Tube") { Color = new Color(0.85f, 0.92f, 1f), Emission = new Color(0.8f, 0.9f, 1f), Unlit = true };
        Glass = new Material("Glass") { Texture = BuildingTextures.Glass(), Color = new Color(0.1f, 0.13f, 0.2f), Emission = new Color(0.02f, 0.03f, 0.06f) };
        // The alpha of 0.75 lets the floor beneath show through, which is why Transparent is set.
        Water = new Material("Water") { Texture = BuildingTextures.Water(), Color = new Color(0.15f, 0.25f, 0.3f, 0.75f), Transparent = true };
        // Takes the wall's own plaster and colour, so the door blends into the wall around it.
        // Wall must be assigned before this line, or reading its Color fails on null.
        HiddenDoor = new Material("Hidden Door") { Texture = plaster, Color = Wall.Color };
        // No texture is given here: the picture depends on the sign names passed to DoorAtlas,
        // which this constructor does not know.
        Doors = new Material("Doors") { Color = Color.White };
        // The atlas property has an initializer, which runs before the constructor body, so its
        // Texture can be read here.
        Decals = new Material("Decals") { Texture = DecalAtlas.Texture, Color = Color.White, Transparent = true };
    }

    public Material Floor { get; }
    public Material FloorUnderground { get; }
    public Material Wall { get; }
    public Material WallUnderground { get; }
    public Material Ceiling { get; }
    public Material Stairs { get; }
    public Material Wood { get; }
    public Material Metal { get; }
    /// <summary>Sheet metal lining the air duct.</summary>
    public Material Duct { get; }
    public Material Ceramic { get; }
    public Material Fabric { get; }
    public Material Lamp { get; }
    public Material Tube { get; }
    public Material Glass { get; }
    public Material Water { get; }
    public Material HiddenDoor { get; }
    /// <summary>All door leaves share it; its texture holds the wood and every sign (<see cref="DoorAtlas"/>).</summary>
    public Material Doors { get; }
    /// <summary>The picture every room's stains, notices and marks are cut from.</summary>
    public DecalAtlas DecalAtlas { get; } = new();
    /// <summary>Every room's marks, blended over its surfaces.</summary>
    public Material Decals { get; }
}
