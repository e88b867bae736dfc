using System.Collections;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A start-up loader: on its first frame it loads one scene in single mode and waits for it.</summary>
public sealed class AsyncLoadScene : Behaviour
{
    public int sceneNum;

    protected override void Start() => StartCoroutine(LoadAsync());

    private IEnumerator LoadAsync()
    {
        var op = World.Scenes.LoadSceneAsync(sceneNum, LoadSceneMode.Single);
        while (!op.IsDone) yield return null;
    }
}
