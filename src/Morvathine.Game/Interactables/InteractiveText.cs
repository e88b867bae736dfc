using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>An object that only answers with a remark on the alert line while it is aimed at.</summary>
public class InteractiveText : Behaviour
{
    public string textToShow = "";
    internal AlertText? _alertText;
    public bool _canInteract;

    protected override void Start() => _alertText = FindObjectOfType<AlertText>();

    /// <summary>Arm (true) or release (false) this object.</summary>
    public virtual void CanInteract(bool canInteract) => _canInteract = canInteract;

    /// <summary>Print the remark; does nothing while the object is not armed.</summary>
    public void Interaction()
    {
        if (_canInteract) _alertText!.ShowAlert(textToShow);
    }

    protected override void OnTap() => Interaction();
}
