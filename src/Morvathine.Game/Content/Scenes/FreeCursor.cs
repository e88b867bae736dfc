using Morvathine.Engine;

namespace Morvathine.Game.Content.Scenes;

/// <summary>Menus need the pointer: a scene that carries this frees and shows it when it starts (the level locks it for looking).</summary>
public sealed class FreeCursor : Behaviour
{
    protected override void Start()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
