namespace Morvathine.Engine;

/// <summary>
/// What the building does to a sound on its way to the listener: how much of it gets through
/// (walls, shut doors and floors take their share) and the highest frequency left in it.
/// </summary>
public readonly record struct AudioPath(float Gain, float LowPassHz)
{
    /// <summary>Nothing in the way.</summary>
    public static readonly AudioPath Open = new(1f, AudioVoice.OpenLowPass);
}
