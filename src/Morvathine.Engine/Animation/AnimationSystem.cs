/*
 * Steps the registered animators once per Update: for each active one, OnAnimatorIK runs on its
 * started, enabled listeners first and its clips second, so clips read goals set in the same
 * frame. Animators add and remove themselves as they are enabled and disabled.
 */
namespace Morvathine.Engine;

/// <summary>Animation controllers of one world: each frame their clips, then the IK pass.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();

    internal AnimationSystem(World world) => _world = world;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Update(float dt)
    {
        // Indexed because a hook may enable or disable an animator and so change the list
        // mid-loop, which would make a foreach throw.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.IsActiveAndEnabled) continue;
            var listeners = a.IKListeners();
            for (int k = 0; k < listeners.Count; k++)
            {
                var b = listeners[k];
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                // A throwing listener is reported and the loop goes on, so the other listeners and
                // the clips still run.
                try { b.OnAnimatorIK(0); }
                catch (Exception e) { _world.ReportHookError(b, "OnAnimatorIK", e); }
            }
            a.Animate(dt);
        }
    }
}
