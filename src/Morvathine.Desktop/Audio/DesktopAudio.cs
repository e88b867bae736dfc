using System.Runtime.InteropServices;
using Morvathine.Engine;
using Raylib_cs;

namespace Morvathine.Desktop.Audio;

/// <summary>Opens the machine's audio device for a world; without one the game runs silent.</summary>
internal static class DesktopAudio
{
    public const string NoDeviceWarning = "No audio device could be opened; the game runs without sound.";

    private static bool _opened;

    /// <summary>Attach a device to <paramref name="world"/>'s audio, or log one warning and leave it silent.</summary>
    public static void TryOpen(World world)
    {
        if (world.Audio.Device is not null) return;
        if (!_opened)
        {
            // Without a sound card the native audio layers print pages of errors; our one warning says it all.
            using (QuietConsole.Begin()) Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                world.Log.Warning(NoDeviceWarning);
                return;
            }
            _opened = true;
            Raylib.SetMasterVolume(1f);
        }
        world.Audio.Device = new RaylibAudioDevice();
    }

    public static void Close(World world)
    {
        world.Audio.Device?.Dispose();
        world.Audio.Device = null;
        if (_opened)
        {
            Raylib.CloseAudioDevice();
            _opened = false;
        }
    }

    /// <summary>Points the process's standard output and error at /dev/null for a moment (Linux and macOS).</summary>
    private sealed class QuietConsole : IDisposable
    {
        private readonly int _out = -1, _err = -1;

        private QuietConsole()
        {
            if (OperatingSystem.IsWindows()) return;
            try
            {
                Console.Out.Flush();
                Console.Error.Flush();
                int devNull = open("/dev/null", 1 /* O_WRONLY */);
                if (devNull < 0) return;
                _out = dup(1);
                _err = dup(2);
                dup2(devNull, 1);
                dup2(devNull, 2);
                close(devNull);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _out = _err = -1;
            }
        }

        public static QuietConsole Begin() => new();

        public void Dispose()
        {
            if (_out >= 0) { dup2(_out, 1); close(_out); }
            if (_err >= 0) { dup2(_err, 2); close(_err); }
        }

        [DllImport("libc", SetLastError = true)] private static extern int open(string path, int flags);
        [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
        [DllImport("libc", SetLastError = true)] private static extern int dup2(int fd, int fd2);
        [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
    }
}
