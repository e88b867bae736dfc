using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The building the sound is heard in, as the game knows it: the audio system asks it once a frame
/// which room the listener stands in and, for every placed sound, what lies between the two.
/// </summary>
public interface IAudioEnvironment
{
    /// <summary>Once a frame, before any <see cref="Between"/>: the listener stands at <paramref name="ear"/>.</summary>
    void BeginFrame(Vector3 ear);

    /// <summary>The room the listener stands in (for the reverb).</summary>
    AudioRoom Room { get; }

    /// <summary>What lies between the listener (as given to <see cref="BeginFrame"/>) and a sound at <paramref name="source"/>.</summary>
    AudioPath Between(Vector3 source);
}
