using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>A trigger volume at a ladder: the player climbs while inside it.</summary>
public class LadderVolume : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && other.GetComponentInParent<FPSController>() is { } controller) controller.isClimbing = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player") && other.GetComponentInParent<FPSController>() is { } controller) controller.isClimbing = false;
    }
}
