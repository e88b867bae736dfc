using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A button of the HUD's documents list, filled from its document when it starts.</summary>
public sealed class DocumentButton : Behaviour
{
    public CollectibleSO? collectibleSO;
    public Image? buttonImage;
    public Label? buttonText;

    protected override void Start()
    {
        if (collectibleSO is null) return;
        buttonImage!.Picture = collectibleSO!.collectableImage;
        buttonText!.Text = collectibleSO.name;
    }
}
