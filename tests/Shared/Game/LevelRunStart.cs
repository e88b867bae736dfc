namespace Morvathine.Tests;

/// <summary>How far a <see cref="LevelRun"/> plays before the test takes over.</summary>
internal enum LevelRunStart
{
    /// <summary>Until the level's hub has started its clock (the level is built and running).</summary>
    ClockRunning,

    /// <summary>One frame: the manager scene is up and the level is on its way.</summary>
    FirstFrame,

    /// <summary>Until the scene asked for is loaded (for a run that starts at a menu or a check scene).</summary>
    SceneLoaded,

    /// <summary>Not a frame: the first scenes are built, as before a window's first frame (from launch, the title card).</summary>
    Launched,
}
