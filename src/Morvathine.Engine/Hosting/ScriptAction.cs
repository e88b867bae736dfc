namespace Morvathine.Engine;

/// <summary>One parsed line of an input script.</summary>
public sealed record ScriptAction(float Time, string Kind, string[] Args, int Line);
