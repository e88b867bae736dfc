using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// Moves an object between its rest pose and an open pose (a turn and a shift in its parent's frame)
/// while an animation flag says so, easing in and out over <paramref name="seconds"/>: a door swings
/// on its hinge, a drawer slides, a lever drops. <paramref name="onChange"/> hears each change of the flag.
/// </summary>
public sealed class FlagPoseClip : IAnimationClip
{
    private readonly Transform _target;
    private readonly string _flag;
    private readonly Vector3 _restPosition;
    private readonly Quaternion _restRotation;
    private readonly Vector3 _shift;
    private readonly float _seconds;
    private readonly Action<bool>? _onChange;
    private float _amount;
    private bool _last;

    public FlagPoseClip(Transform target, string flag, Quaternion turn, Vector3 shift, float seconds, Action<bool>? onChange = null)
    {
        _target = target;
        _flag = flag;
        _restPosition = target.LocalPosition;
        _restRotation = target.LocalRotation;
        Turn = turn;
        _shift = shift;
        _seconds = seconds;
        _onChange = onChange;
    }

    /// <summary>The open pose's turn; changed only while the object is at rest (a door choosing its way).</summary>
    public Quaternion Turn { get; set; }

    /// <summary>0 at rest, 1 fully open.</summary>
    public float Amount => _amount;

    /// <summary>
    /// Asked with the next pose (in the parent's frame) before each move: true holds the object where
    /// it is, as a door stops against someone in its way, and it moves on once that is clear. A pose the
    /// object already overlaps in does not hold it, so nothing is frozen by a body put inside it.
    /// </summary>
    public Func<Vector3, Quaternion, bool>? Blocked { get; init; }

    public void Apply(Animator animator, float deltaTime)
    {
        bool on = animator.GetBool(_flag);
        if (on != _last)
        {
            _last = on;
            _onChange?.Invoke(on);
        }
        float goal = on ? 1f : 0f;
        if (_amount == goal) return;
        float step = _seconds > 0f ? deltaTime / _seconds : 1f;
        float next = on ? MathF.Min(1f, _amount + step) : MathF.Max(0f, _amount - step);
        var (position, rotation) = PoseAt(next);
        if (Blocked is { } blocked && blocked(position, rotation) && !blocked(_target.LocalPosition, _target.LocalRotation)) return;
        _amount = next;
        _target.LocalPosition = position;
        _target.LocalRotation = rotation;
    }

    private (Vector3 Position, Quaternion Rotation) PoseAt(float amount)
    {
        float eased = amount * amount * (3f - 2f * amount);
        return (_restPosition + _shift * eased, _restRotation * Quaternion.Slerp(Quaternion.Identity, Turn, eased));
    }
}
