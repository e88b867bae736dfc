using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Content.Items;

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

    protected override void OnEnable()
    {
        group?.SetActive(true);
        Place();
    }

    protected override void OnDisable()
    {
        if (group is { IsDestroyed: false }) group.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Each control over the screen rectangle its wheel's collider covers, in canvas units.</summary>
    private void Place()
    {
        if (closeUp is null || group is null) return;
        float scale = World.Ui.ScaleOf(group);
        if (scale <= 0f) return;
        for (int i = 0; i < wheels.Length && i < controls.Length; i++)
        {
            if (wheels[i].GetComponent<Collider>() is not { } collider) continue;
            var b = collider.Bounds;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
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
