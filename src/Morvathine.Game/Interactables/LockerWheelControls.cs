using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>
/// On the locker's close-up camera: each wheel gets a control on screen lying over it as the
/// close-up shows it, so a wheel is turned by a tap, a click, or the gamepad (the D-pad moves the
/// focus frame from wheel to wheel and A turns the one framed). The controls show exactly while
/// the close-up does and follow the window's size.
/// </summary>
public sealed class LockerWheelControls : Behaviour
{
    public Camera? closeUp;
    /// <summary>The group of the controls, on a HUD canvas; hidden outside the close-up.</summary>
    public GameObject? group;
    public LockerNumber[] wheels = [];
    public RectTransform[] controls = [];
    /// <summary>Half the width of a wheel's face, in metres.</summary>
    public float halfSize = 0.04f;

    protected override void OnEnable()
    {
        group?.SetActive(true);
        Place();
        // With a gamepad at hand its focus starts on the first wheel, not on whatever the HUD shows.
        if (Input.GamepadConnected && controls.Length > 0) World.Ui.Navigation.Focus(controls[0].GameObject);
    }

    protected override void OnDisable()
    {
        if (group is { IsDestroyed: false }) group.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Each control over the screen rectangle its wheel's face covers, in canvas units.</summary>
    private void Place()
    {
        if (closeUp is null || group is null) return;
        float scale = World.Ui.ScaleOf(group);
        if (scale <= 0f) return;
        for (int i = 0; i < wheels.Length && i < controls.Length; i++)
        {
            var t = wheels[i].Transform;
            // The face stands a little in front of the wheel's pivot, as its collider does.
            var centre = wheels[i].GetComponent<Collider>() is { } face ? face.Bounds.Center : t.Position;
            // The plane of the door the wheels sit in: a wheel's own axes turn with it.
            var plane = t.Parent ?? t;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            // The face's four corners, a half of the wheel's size off its centre in its own plane.
            for (int corner = 0; corner < 4; corner++)
            {
                var p = centre + plane.Right * ((corner & 1) == 0 ? -halfSize : halfSize) + plane.Up * ((corner & 2) == 0 ? -halfSize : halfSize);
                var s = closeUp.WorldToScreenPoint(p);
                if (!float.IsFinite(s.X) || !float.IsFinite(s.Y)) continue;
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
            if (min.X > max.X) continue;
            var rect = controls[i];
            rect.AnchoredPosition = (min + max) * 0.5f / scale;
            rect.SizeDelta = (max - min) / scale;
        }
    }
}
