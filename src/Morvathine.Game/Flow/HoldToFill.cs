using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The hold-to-fill control that the story scene's skip and the credits' button both are: a press
/// shows its hint text and starts the fill, a release hides the text and empties it, and held for
/// 1 / <see cref="FillPerSecond"/> s of game time the fill is full.
/// </summary>
internal static class HoldToFill
{
    public const float FillPerSecond = 0.3f;

    public static void Press(GameObject text, ref bool isPressed)
    {
        text.SetActive(true);
        isPressed = true;
    }

    public static void Release(GameObject text, Image image, ref bool isPressed)
    {
        text.SetActive(false);
        isPressed = false;
        image.FillAmount = 0f;
    }

    /// <summary>One frame of the hold; true when the fill is full.</summary>
    public static bool Fill(Image image, bool isPressed, float deltaTime)
    {
        if (!isPressed) return false;
        image.FillAmount = Math.Clamp(image.FillAmount + deltaTime * FillPerSecond, 0f, 1f);
        return image.FillAmount == 1f;
    }
}
