using System.Collections;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Objectives;

/// <summary>
/// The HUD's list of current objectives with its two banners: one announces a new objective, the
/// other a completed one. It sits on the level status's object.
/// </summary>
public sealed class ObjectivesManager : Behaviour
{
    public const float BannerSeconds = 5f;

    public Status? status;
    public List<GameObject> objectivesList = new();
    public GameObject? objectiveTemplate;
    public GameObject? parent;
    public GameObject? newObjectivesText;
    public GameObject? completeObjectivesText;
    internal Label? _newObjectivesText;
    internal Label? _completeObjectivesText;

    // Counts the completion banner's shows, so that only the latest one's 5 s hide it.
    private int _completeShows;

    protected override void Start()
    {
        status = GetComponent<Status>();
        _newObjectivesText = newObjectivesText!.GetComponent<Label>();
        _completeObjectivesText = completeObjectivesText!.GetComponent<Label>();
    }

    /// <summary>Announce a new objective in the banner for 5 s and light the notify icon.</summary>
    public void ShowObjective(string text)
    {
        newObjectivesText!.SetActive(true);
        _newObjectivesText!.Text = text;
        StartCoroutine(TextController());
        status!.ActivateNotifyIcon();
    }

    /// <summary>Announce a completed objective in its banner and light the notify icon.</summary>
    public void ShowObjectiveComplete(string text)
    {
        completeObjectivesText!.SetActive(true);
        _completeObjectivesText!.Text = text;
        StartCoroutine(TextController());
        StartCoroutine(HideCompleteBanner(++_completeShows));
        status!.ActivateNotifyIcon();
    }

    /// <summary>Add an entry at the end of the list (a number already listed gets a second entry).</summary>
    public void AddObjective(string text, int objectiveNum)
    {
        var entry = Instantiate(objectiveTemplate!, Transform.Position, System.Numerics.Quaternion.Identity, parent!.Transform);
        entry.GetComponent<Objective>()!.objectiveNumber = objectiveNum;
        entry.GetComponent<Label>()!.Text = text;
        objectivesList.Add(entry);
    }

    /// <summary>Take every entry of this number off the list; the others keep their order.</summary>
    public void RemoveObjective(int objectiveNum)
    {
        for (int i = 0; i < objectivesList.Count; i++)
        {
            var entry = objectivesList[i];
            if (entry.GetComponent<Objective>()!.objectiveNumber != objectiveNum) continue;
            Destroy(entry);
            objectivesList.RemoveAt(i--);
        }
    }

    // Every show starts its own run and none is cancelled: the new-objective banner goes when any
    // run ends, so a banner shown within 5 s of an earlier one goes early.
    private IEnumerator TextController()
    {
        yield return new WaitForSeconds(BannerSeconds);
        newObjectivesText!.SetActive(false);
    }

    // The completion banner stays 5 s after its latest show.
    private IEnumerator HideCompleteBanner(int show)
    {
        yield return new WaitForSeconds(BannerSeconds);
        if (show == _completeShows) completeObjectivesText!.SetActive(false);
    }
}
