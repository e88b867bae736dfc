using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Player;

/// <summary>Kicks a camera object's tilt and lets it settle back to rest.</summary>
public sealed class Recoil : Behaviour
{
    /// <summary>How fast, per second, the tilt eases back to rest.</summary>
    public float recoilReleaseSpeed = 2f;

    protected override void Update()
    {
        float t = Math.Clamp(Time.DeltaTime * recoilReleaseSpeed, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.Identity, t);
    }

    /// <summary>Tilt the object further by Euler angles in degrees, on top of any kick still settling.</summary>
    public void AddRecoil(Vector3 recoil)
    {
        if (GameSettings.InForce?.reduceMotion != true) Transform.LocalRotation *= Rotations.Euler(recoil);
    }
}
