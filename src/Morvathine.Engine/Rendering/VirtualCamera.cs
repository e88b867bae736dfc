namespace Morvathine.Engine;

/// <summary>
/// A virtual camera that drives the camera on its object (or <see cref="Target"/>): after the frame's
/// late hooks it adds the noise stage's shake to the camera's placement. Both gains 0 means still.
/// </summary>
[StateListed]
public sealed class VirtualCamera : Behaviour
{
    public NoiseStage Noise { get; } = new();
    public int Priority { get; set; } = 10;
    /// <summary>The camera that shows this view; the camera on the same object when null.</summary>
    public Camera? Target { get; set; }
}
