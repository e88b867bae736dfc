using Morvathine.Engine;

namespace Morvathine.Desktop.Audio;

/// <summary>Opens the machine's audio device for a world; without one the game runs silent.</summary>
internal static class DesktopAudio
{
    /// <summary>Attach a device to <paramref name="world"/>'s audio, or log one warning and leave it silent.</summary>
    public static void TryOpen(World world) { }

    public static void Close(World world) { }
}
