using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>
/// On a story set: the first time the set shows, the objective completer on it fires, then the
/// objective trigger on it. Both find the objectives manager on their own first frame, so this
/// waits for that before it fires them.
/// </summary>
public sealed class ObjectiveOnShow : Behaviour
{
    protected override void Start() => Invoke(nameof(Fire), 0f);

    public void Fire()
    {
        if (GetComponent<ObjectiveComplete>() is { IsDestroyed: false } complete) complete.RemoveObjectiveToManager();
        if (GetComponent<ObjectiveTrigger>() is { IsDestroyed: false } trigger) trigger.AddObjectiveToManager();
    }
}
