using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The pause switch: the pause is a screen on the screen stack, so time stands still while it is
/// there (0) and runs again when it goes (1), whatever shows over it meanwhile.
/// </summary>
public sealed class GameplayManager : Behaviour
{
    private ScreenEntry? _screen;

    /// <summary>The pause's entry on the screen stack; Escape over it resumes.</summary>
    public ScreenEntry Screen => _screen ??= GameScreens.Pause(PauseGame);

    public bool gameIsPaused
    {
        get => World.Screens.Contains(Screen);
        set
        {
            if (value) World.Screens.Push(Screen);
            else World.Screens.Pop(Screen);
        }
    }

    public void PauseGame() => gameIsPaused = !gameIsPaused;

    // A pause never outlives its level.
    protected override void OnDestroy() => World.Screens.Pop(Screen);
}
