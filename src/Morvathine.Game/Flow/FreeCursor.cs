using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Menus need the pointer: a scene that carries this has play leave it free when it starts (the level captures it for looking).</summary>
public sealed class FreeCursor : Behaviour
{
    protected override void Start() => World.Screens.CapturePlayPointer(false);
}
