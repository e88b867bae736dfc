/*
 * Forwards each member to the ApplicationState of World.Current, looked up anew on every call, so
 * this class keeps no settings of its own.
 */
namespace Morvathine.Engine;

/// <summary>The current world's application settings, for game code.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.Application;

    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
    public static string PersistentDataPath => State.PersistentDataPath;
    public static bool IsMobilePlatform => State.IsMobilePlatform;
    public static void Quit() => State.Quit();
}
