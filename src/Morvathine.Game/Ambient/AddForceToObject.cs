using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// A jolt for an object that has just appeared (a box falling from a shelf): on its first frame a
/// small upward impulse on its body and a slight random tilt, so it never lands the same way twice.
/// </summary>
public sealed class AddForceToObject : Behaviour
{
    private Rigidbody _body = null!;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>()!;
        _body.AddForce(Vector3.UnitY, ForceMode.Impulse);
        // 1 to 9 degrees about each of the object's own axes.
        Transform.Rotate(RandomSource.Range(1, 10), RandomSource.Range(1, 10), RandomSource.Range(1, 10));
    }
}
