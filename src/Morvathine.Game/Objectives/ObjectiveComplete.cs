using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>An objective authored in the level: its text and the number that ties trigger and completer.</summary>
public class ObjectiveComplete : Behaviour
{
    public string objectiveText = "";
    public int objectiveNum;

    /// <summary>Show this objective complete and take it off the list.</summary>
    public void RemoveObjectiveToManager()
    {
    }
}
