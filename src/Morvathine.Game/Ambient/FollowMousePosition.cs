using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Puts this object at the pointer's screen position, in window pixels (x, y, 0), every frame.</summary>
public sealed class FollowMousePosition : Behaviour
{
    protected override void Update()
    {
        var pointer = Input.MousePosition;
        Transform.Position = new System.Numerics.Vector3(pointer.X, pointer.Y, 0f);
    }
}
