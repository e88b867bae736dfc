namespace Morvathine.Engine;

/// <summary>A bad option or a bad input-script line; the message names it.</summary>
public sealed class CommandLineError(string message) : Exception(message);
