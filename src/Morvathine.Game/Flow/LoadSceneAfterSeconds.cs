using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A start-up loader: some seconds after it is created, it loads one scene in single mode.</summary>
public sealed class LoadSceneAfterSeconds : Behaviour
{
    public float seconds;
    public int levelToLoad;

    protected override void Awake() => Invoke(nameof(LoadScene), seconds);

    public void LoadScene() => World.Scenes.LoadScene(levelToLoad, LoadSceneMode.Single);
}
