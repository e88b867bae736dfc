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
    private readonly Quaternion _turn;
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
        _turn = turn;
        _shift = shift;
        _seconds = seconds;
        _onChange = onChange;
    }

    /// <summary>0 at rest, 1 fully open.</summary>
    public float Amount => _amount;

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
        _amount = on ? MathF.Min(1f, _amount + step) : MathF.Max(0f, _amount - step);
        float eased = _amount * _amount * (3f - 2f * _amount);
        _target.LocalPosition = _restPosition + _shift * eased;
        _target.LocalRotation = _restRotation * Quaternion.Slerp(Quaternion.Identity, _turn, eased);
    }
}
