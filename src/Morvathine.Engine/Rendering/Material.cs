using System.Numerics;

namespace Morvathine.Engine;

/// <summary>How a surface looks: colour, texture with offset and tiling, emission.</summary>
public sealed class Material
{
    public Material(string name = "material") => Name = name;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn without lighting (HUD-like props, glowing signs).</summary>
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }
    /// <summary>
    /// A wet sheen: how strongly the flashlight's highlight shows on the surface, untinted by its
    /// colour (0, the default, leaves only the faint highlight every surface has). A dark, wet skin
    /// keeps its outline and limbs in the torch at a distance where its colour alone is lost.
    /// </summary>
    public float Sheen { get; set; }

    public Material Clone() => new(Name + " (Instance)")
    {
        Color = Color,
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        Sheen = Sheen,
    };

    public override string ToString() => Name;
}
