using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Starts the active scene over at once, in single mode.</summary>
public sealed class PlayerManager : Behaviour
{
    public void RestartLevel()
    {
        if (World.Scenes.ActiveScene is { } active)
            World.Scenes.LoadScene(active.BuildIndex, LoadSceneMode.Single);
    }

    public void PlayAdReward() { }
}
