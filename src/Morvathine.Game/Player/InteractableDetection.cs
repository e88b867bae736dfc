using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>A marker component with no behaviour of its own.</summary>
public class InteractableDetection : Behaviour
{
}
