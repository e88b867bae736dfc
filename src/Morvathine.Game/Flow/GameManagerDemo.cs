using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Keyboard shortcuts: T starts the active scene over (single mode), F1 shows or hides the help label.</summary>
public sealed class GameManagerDemo : Behaviour
{
    public Label? help;
    public bool showHelp = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.T) && World.Scenes.ActiveScene is { } active)
            World.Scenes.LoadScene(active.BuildIndex, LoadSceneMode.Single);
        if (Input.GetKeyDown(KeyCode.F1)) showHelp = !showHelp;
        if (help is not null && help.GameObject.ActiveSelf != showHelp) help.GameObject.SetActive(showHelp);
    }
}
