using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Keeps the held flashlight's body at its place in the view, turned by the beam's trailing aim
/// rather than the view's: the body always sits beside the eye, wherever the light's own pivot hangs,
/// and swings after the view on a quick turn exactly as the beam does.
/// </summary>
internal sealed class ArmModelBodyFollow : Behaviour
{
    internal Transform? eye;
    internal Transform? beam;
    internal Vector3 inView;
    internal Quaternion aimInView = Quaternion.Identity;

    // After the beam's own follow (registered before this), so body and beam turn together.
    protected override void LateUpdate()
    {
        if (eye is null || beam is null) return;
        var turn = beam.Rotation;
        Transform.SetPositionAndRotation(eye.Position + Vector3.Transform(inView, turn), turn * aimInView);
    }
}
