using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A button of the HUD's documents list, showing its document's picture and title.</summary>
public class DocumentButton : Behaviour
{
    public CollectibleSO? collectibleSO;
    public Image? buttonImage;
    public Label? buttonText;

    protected override void Start()
    {
        buttonImage!.Picture = collectibleSO!.collectableImage;
        buttonText!.Text = collectibleSO.name;
    }
}
