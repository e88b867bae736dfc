using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The open documents list: one button per taken document (<c>Status.documents</c>); a press
/// opens that document in the reader. Says so when nothing has been found yet.
/// </summary>
public sealed class DocumentsList : Behaviour
{
    public Status status = null!;
    public HudPanelSwitch panelSwitch = null!;
    public GameObject nothingYet = null!;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool any = false;
        foreach (var entry in status.documents) any |= entry.ActiveSelf;
        nothingYet.SetActive(!any);
    }

    /// <summary>Open a document in the reader, which takes the list's place until it is closed.</summary>
    public void Read(CollectibleSO document, GameObject reader)
    {
        reader.GetComponent<DocumentDetails>()!.UpdateDocumentDetails(document);
        panelSwitch.HandOver(reader);
    }
}
