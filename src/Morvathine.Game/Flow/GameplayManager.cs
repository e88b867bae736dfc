/*
 * Flips the pause state on request; PausePanel calls it, then reads the flag to show its panel.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The pause switch: time scale 0 while paused, 1 otherwise.</summary>
public sealed class GameplayManager : Behaviour
{
    public bool gameIsPaused;

    /// <summary>
    /// A toggle despite its name: a second call resumes.
    /// </summary>
    public void PauseGame()
    {
        if (gameIsPaused)
        {
            Time.TimeScale = 1f;
            gameIsPaused = false;
        }
        else
        {
            Time.TimeScale = 0f;
            gameIsPaused = true;
        }
    }
}
