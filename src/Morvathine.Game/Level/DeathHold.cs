using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Level;

/// <summary>
/// A dead player neither walks nor looks about: while the player's "Dead" flag is set the controller
/// is switched off. A respawn clears the flag and the controller takes over again.
/// </summary>
public sealed class DeathHold : Behaviour
{
    public FPSController? controller;

    private Animator? _animator;
    private bool _holding;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is null || controller is null) return;
        bool dead = _animator.GetBool(Status.DeadFlag);
        if (dead == _holding) return;
        _holding = dead;
        controller.Enabled = !dead;
        if (!dead) return;
        // The walk stops with the controller: no footsteps from a body on the floor.
        controller.isWalking = false;
        controller.run = false;
        _animator.SetBool("isWalking", false);
        _animator.SetBool("isRunning", false);
    }
}
