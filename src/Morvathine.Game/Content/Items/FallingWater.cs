/*
 * Scrolls the stream's texture and pulses the ripple's width every frame, skipping whichever
 * reference is unset.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Items;

/// <summary>The leak's stream: its texture runs downward, and the ripple under it breathes.</summary>
public sealed class FallingWater : Behaviour
{
    public MeshRenderer? stream;
    public Transform? ripple;
    public float speed = 1.6f;

    protected override void Update()
    {
        if (stream is not null)
        {
            var m = stream.Material;
            // The remainder keeps the offset under one: from 0.9, a 0.5 s frame at speed 1.6 gives
            // 1.7, stored as 0.7.
            m.TextureOffset = new Vector2(m.TextureOffset.X, (m.TextureOffset.Y + speed * Time.DeltaTime) % 1f);
        }
        if (ripple is not null)
        {
            float s = 1f + 0.12f * MathF.Sin(Time.CurrentTime * 7f);
            ripple.LocalScale = new Vector3(s, 1f, s);
        }
    }
}
