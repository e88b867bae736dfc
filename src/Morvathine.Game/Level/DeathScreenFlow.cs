using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Level;

/// <summary>
/// The death screen's part in the level: while it shows it is a screen on the stack (the pointer is
/// free for its controls); once the player is alive again (an extra life) it hides itself, and an enemy that made the kill — it removed itself — comes back at
/// its floor's marker, so that floor is not left empty for good.
/// </summary>
public sealed class DeathScreenFlow : Behaviour
{
    public Status? status;

    private int _killerFloor;
    private ScreenEntry? _screen;

    private ScreenEntry Screen => _screen ??= GameScreens.Holding("death", GameObject);

    protected override void OnEnable()
    {
        status ??= FindObjectOfType<Status>();
        _killerFloor = status?.lastEnemyFloor ?? 0;
        World.Screens.Push(Screen);
    }

    protected override void OnDisable() => World.Screens.Pop(Screen);

    protected override void Update()
    {
        if (status is null || status.isDead) return;
        GameObject.SetActive(false);
        status.RespawnEnemy(_killerFloor);
    }
}
