/*
 * Scrolls a texture sideways every frame through the renderer found once at start, and does
 * nothing without one.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Dev;

/// <summary>Drifts the texture of its renderer's own material.</summary>
public sealed class ScrollTexture : Behaviour
{
    private MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null) return;
        var m = _renderer.Material;
        // At 0.03 a second X takes about 33 seconds to reach 1, where the remainder wraps it so it
        // can't keep growing and lose precision.
        m.TextureOffset = new Vector2((m.TextureOffset.X + Time.DeltaTime * 0.03f) % 1f, m.TextureOffset.Y);
    }
}
