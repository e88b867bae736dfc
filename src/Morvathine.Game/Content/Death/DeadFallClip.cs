using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The player's "Dead" animation: the view drops to the floor and rolls onto its side, looking
/// down at the floor; when the flag clears (a respawn) it comes back up quickly and hands the view
/// back to the look. It poses the camera holder from the pose it had when the fall began.
/// </summary>
public sealed class DeadFallClip(Transform holder, float floorEyeY) : IAnimationClip
{
    /// <summary>Seconds the fall takes, and the getting up.</summary>
    public const float FallSeconds = 0.9f, RiseSeconds = 0.3f;

    /// <summary>The view's roll onto its side and its tilt toward the floor, in degrees, once down.</summary>
    public const float Roll = 72f, Pitch = 28f;

    private float _weight;
    private Vector3 _restPosition;
    private Quaternion _restRotation;

    /// <summary>0 standing, 1 lying.</summary>
    public float Weight => _weight;

    public void Apply(Animator animator, float deltaTime)
    {
        bool dead = animator.GetBool(Status.DeadFlag);
        if (dead && _weight == 0f)
        {
            _restPosition = holder.LocalPosition;
            _restRotation = holder.LocalRotation;
        }
        if (!dead && _weight == 0f) return;

        _weight = dead ? MathF.Min(1f, _weight + deltaTime / FallSeconds) : MathF.Max(0f, _weight - deltaTime / RiseSeconds);
        // The drop speeds up like a fall; the roll settles as the head meets the floor.
        float drop = _weight * _weight;
        float roll = 1f - (1f - _weight) * (1f - _weight);
        var p = _restPosition;
        holder.LocalPosition = new Vector3(p.X, p.Y + (floorEyeY - p.Y) * drop, p.Z);
        holder.LocalRotation = _restRotation * Rotations.Euler(Pitch * roll, 0f, Roll * roll);
    }
}
