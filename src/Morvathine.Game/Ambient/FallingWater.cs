/*
 * Scrolls each stream by elapsed time, so its pace does not depend on the frame rate, and scales
 * the ripples from the clock.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>The leak's streams: their texture runs downward, and the ripples under them breathe.</summary>
public sealed class FallingWater : Behaviour
{
    public List<MeshRenderer> streams = new();
    public List<Transform> ripples = new();
    public float speed = 1.6f;

    protected override void Update()
    {
        foreach (var stream in streams)
        {
            var m = stream.Material;
            // The remainder keeps the offset from growing: 0.99 + 0.03 wraps to 0.02.
            m.TextureOffset = new Vector2(m.TextureOffset.X, (m.TextureOffset.Y + speed * Time.DeltaTime) % 1f);
        }
        for (int i = 0; i < ripples.Count; i++)
        {
            // Scale runs from 0.88 to 1.12, each ripple 2 radians ahead of the previous one.
            float s = 1f + 0.12f * MathF.Sin(Time.CurrentTime * 7f + i * 2f);
            ripples[i].LocalScale = new Vector3(s, 1f, s);
        }
    }
}
