using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>The HUD's information panel: what was just found, in words and a picture.</summary>
public class InfoScreen : Behaviour
{
    internal Animator? _animator;
    public Label? infoText;
    public Image? infoImage;
    public GameObject? infoObj;

    protected override void Awake() => _animator = GetComponentInChildren<Animator>();

    /// <summary>Show the panel with a pickup's text and picture.</summary>
    public void ActivateInfoScreen(string text, Texture2D? image)
    {
        infoObj!.SetActive(true);
        infoText!.Text = text;
        infoImage!.Picture = image;
    }
}
