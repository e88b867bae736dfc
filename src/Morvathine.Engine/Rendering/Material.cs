/*
 * Holds settable surface values that renderers share by reference, so a change shows on whatever
 * else holds the same instance; MeshRenderer.Material calls Clone to get a separate one.
 */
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
    /// Settings are copied one by one, so a new property must be added here too. The copy points to
    /// the same Texture object.
    /// </summary>
    public Material Clone() => new(Name + " (Instance)")
    {
        Color = Color,
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
    };

    public override string ToString() => Name;
}
