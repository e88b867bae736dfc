using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>Marks the figure of a corridor-crossing scare; the crossing itself is its animation.</summary>
public class JumpscareCorridoio : Behaviour
{
}
