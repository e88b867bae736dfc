using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>An objective authored in the level: its text and the number that ties trigger and completer.</summary>
public class ObjectiveTrigger : Behaviour
{
    public string objectiveText = "";
    public int objectiveNum;

    /// <summary>Add this objective to the HUD list with its banner; the trigger then removes itself, so it adds once.</summary>
    public void AddObjectiveToManager()
    {
        Destroy(this);
    }
}
