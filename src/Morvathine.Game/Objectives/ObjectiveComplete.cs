using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>Completes an objective once, when the key it sits on is taken.</summary>
public class ObjectiveComplete : Behaviour
{
    internal ObjectivesManager? _objectivesManager;
    public string objectiveText = "";
    public int objectiveNum;

    protected override void Start() => _objectivesManager = FindObjectOfType<ObjectivesManager>();

    /// <summary>Show this objective complete and take it off the list; the completer is used up.</summary>
    public void RemoveObjectiveToManager()
    {
        _objectivesManager!.ShowObjectiveComplete(objectiveText);
        _objectivesManager.RemoveObjective(objectiveNum);
        Destroy(this);
    }
}
