namespace Morvathine.Game.Level.Building;

/// <summary>A ceiling light over one plan cell; tubes flicker.</summary>
public sealed record PlanLight(int Floor, int C, int R, bool Flicker, PlanRoom Room);
