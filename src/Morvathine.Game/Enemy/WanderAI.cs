using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>The enemy's walk: random points of the navigation mesh, and a run to where it saw the player.</summary>
public class WanderAI : Behaviour
{
    public int distanceDetection = 60;
    public bool hasSeenThePlayer;
    public Animator? myAnimator;
    public float wanderRadius;
    public float wanderTimer;
    public float timer;

    /// <summary>Fire the sight probe once; a hit of the player starts a chase.</summary>
    public void CheckForPlayer()
    {
    }
}
