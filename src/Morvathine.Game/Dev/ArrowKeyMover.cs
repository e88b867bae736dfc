using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Dev;

/// <summary>Moves its object on the arrow keys: up and down along the view, left and right across it.</summary>
public sealed class ArrowKeyMover : Behaviour
{
    private const float Speed = 2f;

    protected override void Update()
    {
        float forward = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        float side = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        if (forward == 0f && side == 0f) return;
        var f = Transform.Forward;
        f = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        var r = Transform.Right;
        r = Vector3.Normalize(new Vector3(r.X, 0f, r.Z));
        Transform.Position += (f * forward + r * side) * Speed * Time.DeltaTime;
    }
}
