using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The falling scare: when shown by its trigger, it lets its loose prop drop from the ceiling,
/// tipping as it goes, and crash on the floor. Shown once; the prop stays where it landed.
/// </summary>
public sealed class FallingProp : Behaviour
{
    public Transform? prop;
    public float floorY;
    public AudioClip? crashSound;
    public float gravity = 9.81f;
    /// <summary>Turn about the prop's own X axis over the fall, in degrees.</summary>
    public float tip = 70f;

    private float _speed, _startY;
    private Quaternion _startRotation;
    private bool _landed;

    public bool Landed => _landed;

    protected override void OnEnable()
    {
        if (prop is null) return;
        _startY = prop.Position.Y;
        _startRotation = prop.Rotation;
        _speed = 0f;
        _landed = false;
    }

    protected override void Update()
    {
        if (prop is null || _landed) return;
        float dt = Time.DeltaTime;
        _speed += gravity * dt;
        var p = prop.Position;
        p.Y = MathF.Max(floorY, p.Y - _speed * dt);
        prop.Position = p;
        float fallen = _startY - floorY <= 0f ? 1f : (_startY - p.Y) / (_startY - floorY);
        prop.Rotation = _startRotation * Rotations.Euler(tip * fallen, 0f, 0f);
        if (p.Y > floorY) return;
        _landed = true;
        AudioSource.PlayClipAtPoint(crashSound, p);
    }
}
