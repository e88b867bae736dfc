using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The credits' timer: after its seconds it asks the manager for the score scene, once.</summary>
public sealed class LoadScene : Behaviour
{
    public float seconds;

    protected override void Awake() => Invoke(nameof(LoadNextScene), seconds);

    public void LoadNextScene() => FindObjectOfType<GameManager>()?.LoadScoreScene();
}
