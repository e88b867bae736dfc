using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>
/// Adds an objective once: when a locked door, the lever or the locker it sits on is tried, or when
/// the player walks into its own trigger volume.
/// </summary>
public class ObjectiveTrigger : Behaviour
{
    internal ObjectivesManager? _objectivesManager;
    public string objectiveText = "";
    public int objectiveNum;
    private bool _used;

    protected override void Start() => _objectivesManager = FindObjectOfType<ObjectivesManager>();

    /// <summary>Add this objective to the HUD list with its banner; the trigger is used up.</summary>
    public void AddObjectiveToManager()
    {
        // Removal waits for the end of the frame: a second try in the same frame must not add it again.
        if (_used) return;
        _used = true;
        _objectivesManager!.ShowObjective(objectiveText);
        _objectivesManager.AddObjective(objectiveText, objectiveNum);
        Destroy(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        AddObjectiveToManager();
        Destroy(GameObject);
    }
}
