using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// Scrolls the texture of this object's mesh renderer along u by a fixed step each frame: running
/// water, a dripping leak. It scrolls the renderer's own copy of the material, so other surfaces
/// that share the authored material stay still.
/// </summary>
public sealed class ChangeMaterialOffset : Behaviour
{
    public static readonly Vector2 StepPerFrame = new(0.0005f, 0f);

    private MeshRenderer _meshRenderer = null!;

    protected override void Start() => _meshRenderer = GetComponent<MeshRenderer>()!;

    protected override void Update()
    {
        var material = _meshRenderer.Material;
        material.TextureOffset += StepPerFrame;
    }
}
