using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The HUD's alert line: one short message at a time ("I need a key."), with its sound and the
/// animation that shows and fades it. Doors, the lever and remark objects find it by type.
/// </summary>
public class AlertText : Behaviour
{
    internal Label? _text;
    internal Animator? _animator;
    internal AudioSource? _audioSource;

    protected override void Start()
    {
        _audioSource = GetComponent<AudioSource>();
        _text = GetComponent<Label>();
        _animator = GetComponent<Animator>();
    }

    /// <summary>Show a message: the alert sound from its start, the text, the show-and-fade animation.</summary>
    public void ShowAlert(string text)
    {
        _audioSource!.Play();
        _text!.Text = text;
        _animator!.SetTrigger("Trigger");
    }
}
