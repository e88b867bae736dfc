/*
 * Checks how a slider's value becomes the look sensitivity of a controller. Build makes a disabled
 * controller and a bound slider, then runs one frame; changes to the value after that frame reach
 * the controller, while one made earlier has no effect. The tests therefore differ mainly in when
 * the value is set, if at all.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class LookSensitivitySliderTests
{
    /// <summary>
    /// The expected number is ten times the value with the fraction cut off: 0.35 gives 3.5 and
    /// then 3. The float 0.7 is stored slightly below 0.7, so 7 comes out only if the product is
    /// rounded to single precision before the cut.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 3)]
    [InlineData(0.99f, 9)]
    [InlineData(-0.25f, -2)] // toward zero, not down: inverts both look axes
    [InlineData(0.3f, 3)]
    [InlineData(0.7f, 7)]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    [InlineData(-0.99f, -9)]
    public void The_slider_value_sets_a_whole_sensitivity_on_both_axes(float value, int expected)
    {
        using var w = new EffectsWorld();
        var (controller, slider, panel) = Build(w, new Vector2(3f, 3f));

        slider.Value = value;

        Assert.Equal(expected, panel.sensitivityValue);
        Assert.Equal(new Vector2(expected, expected), controller.sensitivity);
    }

    [Fact]
    public void The_first_frame_reads_the_controllers_sensitivity_without_moving_the_handle_or_the_sensitivity()
    {
        using var w = new EffectsWorld();
        // Unequal axes matter here: a slider change writes one number to both, so 4 and 5 would
        // not both survive a stray write.
        var (controller, slider, panel) = Build(w, new Vector2(4f, 5f));
        w.Frames(3);

        Assert.Equal(new Vector2(4f, 5f), controller.sensitivity);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, panel.sensitivityValue);
    }

    [Fact]
    public void A_value_change_before_the_sliders_first_frame_changes_nothing()
    {
        using var w = new EffectsWorld();
        var controllerObject = new GameObject("Player");
        var controller = controllerObject.AddComponent<FPSController>();
        controller.Enabled = false;
        controller.sensitivity = new Vector2(3f, 3f);
        var sliderObject = new GameObject("Sensitivity");
        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = -1f;
        var panel = sliderObject.AddComponent<LookSensitivitySlider>();
        panel.BindTo(slider);

        // No frame has run since BindTo. The change must be ignored without an error entry in the
        // log, as well as leave the sensitivity alone.
        slider.Value = 0.8f;

        Assert.Equal(new Vector2(3f, 3f), controller.sensitivity);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static (FPSController, Slider, LookSensitivitySlider) Build(EffectsWorld w, Vector2 sensitivity)
    {
        // The controller is switched off: only its sensitivity matters here, not its own start-up.
        var controllerObject = new GameObject("Player");
        var controller = controllerObject.AddComponent<FPSController>();
        controller.Enabled = false;
        controller.sensitivity = sensitivity;
        var sliderObject = new GameObject("Sensitivity");
        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        // The handle is placed before binding and without a notification, so the panel has handled
        // no value change when Build returns.
        slider.SetValueWithoutNotify(0.5f);
        var panel = sliderObject.AddComponent<LookSensitivitySlider>();
        panel.BindTo(slider);
        w.Frames(1);
        return (controller, slider, panel);
    }
}
