/*
 * Forwards messages to the log of whichever world is current at the call; a null message is
 * written as "Null".
 */
namespace Morvathine.Engine;

/// <summary>The current world's log, for game code.</summary>
public static class Log
{
    public static void Info(object? message) => World.Current.Log.Info(message?.ToString() ?? "Null");
    public static void Warning(object? message) => World.Current.Log.Warning(message?.ToString() ?? "Null");
    public static void Error(object? message) => World.Current.Log.Error(message?.ToString() ?? "Null");
}
