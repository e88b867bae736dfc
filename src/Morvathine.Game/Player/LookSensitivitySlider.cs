using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Turns the options and pause panels' slider into the look sensitivity: a tenth of the slider is
/// one step of sensitivity on both axes. The value lasts for the run only.
/// </summary>
public sealed class LookSensitivitySlider : Behaviour
{
    private FPSController? controllerSensitivity;
    private Vector2 sensitivityVect;

    /// <summary>The last whole-number sensitivity taken from the slider.</summary>
    public int sensitivityValue;

    private Slider? slider;

    protected override void Start()
    {
        controllerSensitivity = FindObjectOfType<FPSController>();
        slider = GetComponent<Slider>();
        if (controllerSensitivity is not null) sensitivityVect = controllerSensitivity.sensitivity;
    }

    /// <summary>The slider's value-changed handler.</summary>
    public void ChangeSensitivityValue()
    {
        // Before its first frame the slider and the controller are not known yet: nothing to do.
        if (slider is null || controllerSensitivity is null) return;
        sensitivityValue = (int)MathF.Truncate(slider.Value * 10f);
        sensitivityVect = new Vector2(sensitivityValue, sensitivityValue);
        controllerSensitivity.sensitivity = sensitivityVect;
    }

    /// <summary>Bind <see cref="ChangeSensitivityValue"/> to the slider's value changes (for the scene that builds the panel).</summary>
    internal void BindTo(Slider control) => control.OnValueChanged.AddListener(_ => ChangeSensitivityValue());
}
