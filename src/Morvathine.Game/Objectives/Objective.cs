using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>The marker on one entry of the HUD's objectives list: which objective it shows.</summary>
public sealed class Objective : Behaviour
{
    public int objectiveNumber;
}
