using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The death screen's part in the level: while it shows, the pointer is free for its controls; once
/// the player is alive again (an extra life) it hides itself, and an enemy that made the kill — it
/// removed itself — comes back at its floor's marker, so that floor is not left empty for good.
/// </summary>
public sealed class DeathScreenFlow : Behaviour
{
    public Status? status;

    private int _killerFloor;

    protected override void OnEnable()
    {
        status ??= FindObjectOfType<Status>();
        _killerFloor = status?.lastEnemyFloor ?? 0;
    }

    protected override void Update()
    {
        if (status is null) return;
        if (status.isDead)
        {
            // Every frame: the pause panel puts back the pointer lock it found when it closes.
            Input.CursorLocked = false;
            Input.CursorVisible = true;
            return;
        }
        GameObject.SetActive(false);
        status.RespawnEnemy(_killerFloor);
    }
}
