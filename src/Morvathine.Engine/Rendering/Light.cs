namespace Morvathine.Engine;

/// <summary>A light: point, spot (cone along the object's forward) or directional.</summary>
[StateListed]
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle in degrees (spot lights).</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>Full angle of the fully lit core in degrees; between it and <see cref="SpotAngle"/> the edge softens.</summary>
    public float InnerSpotAngle { get; set; } = 20f;
    /// <summary>
    /// Casts shadows of the renderers that cast them (a spot light's view is the shadow map). Drawing
    /// shadows costs a second pass of the scene, so the renderer gives them to one light at a time:
    /// the shadowing spot light nearest the eye.
    /// </summary>
    public bool Shadows { get; set; }

    /// <summary>A spot light, to add to an object: its cone's full angle and fully lit core in degrees.</summary>
    public static Light Spot(float intensity, Color color, float range, float angle, float innerAngle) => new()
    {
        Type = LightType.Spot, Intensity = intensity, Color = color, Range = range, SpotAngle = angle, InnerSpotAngle = innerAngle,
    };

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Rendering.Lights.Add(this);
    }

    internal override void OnDisableInternal()
    {
        World.Rendering.Lights.Remove(this);
        base.OnDisableInternal();
    }
}
