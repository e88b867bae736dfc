using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Level;

/// <summary>
/// On a stair both floors it joins are in sight, the one below and the one above: while the player
/// stands on its steps both floors' groups are shown (their rooms, their lights, their enemies), and
/// when they step off it the floor of the end they left by is shown alone, as the volumes at its foot
/// and its top do.
/// </summary>
public sealed class StairView : Behaviour
{
    public GameObject? lowerFloor;
    public GameObject? upperFloor;
    /// <summary>The steps' box, from a little above the foot to a little below the top, as high as a person on them reaches.</summary>
    public Bounds steps;

    private Transform? _player;
    private bool _on;

    protected override void Start() => _player = FindObjectOfType<FPSController>()?.Transform;

    protected override void Update()
    {
        if (_player is null || _player.GameObject.IsDestroyed) return;
        var p = _player.Position;
        bool on = steps.Contains(p);
        if (on)
        {
            if (lowerFloor is { ActiveSelf: false }) lowerFloor.SetActive(true);
            if (upperFloor is { ActiveSelf: false }) upperFloor.SetActive(true);
        }
        else if (_on)
        {
            // Off the steps: the end they left by is where they stand.
            bool up = p.Y > steps.Center.Y;
            lowerFloor?.SetActive(!up);
            upperFloor?.SetActive(up);
        }
        _on = on;
    }
}
