using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Loads a scene by its name, in single mode.</summary>
public sealed class MenuManager : Behaviour
{
    public void StartGame(string name) => World.Scenes.LoadScene(name, LoadSceneMode.Single);
}
