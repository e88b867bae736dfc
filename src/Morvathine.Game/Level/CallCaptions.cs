using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>The call's words as captions: each line from its start time to the next, fading in; starts over whenever the caption is shown.</summary>
public sealed class CallCaptions : Behaviour
{
    public Label caption = null!;
    public string[] lines = [];
    /// <summary>Seconds into the call at which each line starts, rising.</summary>
    public float[] starts = [];
    public float fadeSeconds = 0.6f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Show();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        int index = 0;
        while (index + 1 < starts.Length && _time >= starts[index + 1]) index++;
        caption.Text = lines[index];
        caption.Color = caption.Color.WithAlpha(Math.Clamp((_time - starts[index]) / fadeSeconds, 0f, 1f));
    }
}
