using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A start-up loader: on its first frame it loads the build index after the active scene's, in single mode.</summary>
public sealed class LevelManager : Behaviour
{
    protected override void Start()
    {
        int next = (World.Scenes.ActiveScene?.BuildIndex ?? -1) + 1;
        World.Scenes.LoadSceneAsync(next, LoadSceneMode.Single);
    }
}
