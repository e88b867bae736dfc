namespace Morvathine;

/// <summary>
/// The frame time every test steps the game with: one frame at the 90 frames a second the game
/// runs at (and a headless run of the executable steps with). In the root namespace, so every test
/// assembly sees it without a using.
/// </summary>
internal static class TestFrame
{
    public const float Seconds = 1f / 90f;
}
