/*
 * Copies one document's content into three widgets, which must be assigned before
 * UpdateDocumentDetails runs.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>The document reader: a document's picture, title and text.</summary>
public class DocumentDetails : Behaviour
{
    public Image? documentImage;
    public Label? documentName;
    public Label? documentDescription;

    public void UpdateDocumentDetails(CollectibleSO collectibleDetails)
    {
        // A document without a picture passes null here, replacing the previous document's
        // picture.
        documentImage!.Picture = collectibleDetails.collectableImage;
        documentName!.Text = collectibleDetails.name;
        documentDescription!.Text = collectibleDetails.description;
    }
}
