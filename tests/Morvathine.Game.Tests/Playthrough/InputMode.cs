namespace Morvathine.Game.Tests.Playthrough;

/// <summary>How the bot's player plays: at the keyboard and mouse, on a touch screen, or with a gamepad.</summary>
internal enum InputMode
{
    KeyboardMouse,
    Touch,
    Gamepad,
}
