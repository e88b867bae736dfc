using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A hinged door of the navigation mesh. Whatever swings the door, this watches the leaf: while it
/// stands turned at least <see cref="openAngle"/> degrees from where it was shut, the mesh has the
/// doorway open; otherwise shut.
/// </summary>
public sealed class NavMeshDoor : Behaviour
{
    /// <summary>The door's number in the mesh's bake sources.</summary>
    public int doorId = -1;
    /// <summary>Degrees the leaf must have turned for an agent to pass it.</summary>
    public float openAngle = 80f;

    private Quaternion _shut;
    private int _seenVersion = -1;
    private NavMeshData? _told;

    /// <summary>True while the leaf is turned far enough for agents to pass.</summary>
    public bool IsOpen { get; private set; }

    protected internal override void Awake() => _shut = Transform.LocalRotation;

    protected internal override void Update()
    {
        var mesh = World.Navigation.Mesh;
        if (Transform.Version == _seenVersion && mesh == _told) return;
        _seenVersion = Transform.Version;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(_shut, Transform.LocalRotation)));
        IsOpen = 2f * MathF.Acos(dot) * Rotations.Rad2Deg >= openAngle;
        mesh?.SetDoorOpen(doorId, IsOpen);
        _told = mesh;
    }
}
