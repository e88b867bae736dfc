namespace Morvathine.Engine;

/// <summary>A scene load or unload under way: progress 0..1 and done, updated once per frame.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(bool isLoad, int buildIndex, LoadSceneMode mode, int frames)
    {
        IsLoad = isLoad;
        BuildIndex = buildIndex;
        Mode = mode;
        FramesNeeded = Math.Max(1, frames);
    }

    public bool IsLoad { get; }
    public int BuildIndex { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the operation finishes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesNeeded { get; }
    internal int FramesDone;
    internal Scene? Target;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
