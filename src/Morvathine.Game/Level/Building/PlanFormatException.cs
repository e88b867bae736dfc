namespace Morvathine.Game.Level.Building;

/// <summary>A floor plan that cannot be built: the message names the floor, the line or cell, and the fault.</summary>
public sealed class PlanFormatException(string message) : Exception(message);
