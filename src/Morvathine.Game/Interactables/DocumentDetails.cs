using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>The document reader: the picture, the title and the text of one document.</summary>
public sealed class DocumentDetails : Behaviour
{
    public Image? documentImage;
    public Label? documentName;
    public Label? documentDescription;

    public void UpdateDocumentDetails(CollectibleSO collectibleDetails)
    {
        documentImage!.Picture = collectibleDetails.collectableImage;
        documentName!.Text = collectibleDetails.name;
        documentDescription!.Text = collectibleDetails.description;
    }
}
