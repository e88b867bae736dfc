namespace Morvathine.Engine;

/// <summary>The screen effects in force: the active profile of the first enabled volume.</summary>
[StateListed]
public sealed class PostProcessVolume : Behaviour
{
    public PostProcessProfile? Profile { get; set; }
    public float Weight { get; set; } = 1f;

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Rendering.Volumes.Add(this);
    }

    internal override void OnDisableInternal()
    {
        World.Rendering.Volumes.Remove(this);
        base.OnDisableInternal();
    }
}
