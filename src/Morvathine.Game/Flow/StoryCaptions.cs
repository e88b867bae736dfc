using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The story scene's text: one line after another, each fading in and out over its share of the scene's time.</summary>
public sealed class StoryCaptions : Behaviour
{
    public Label caption = null!;
    public string[] lines = [];
    public float secondsPerLine = 4f;
    public float fadeSeconds = 0.8f;

    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (lines.Length == 0 || secondsPerLine <= 0f) return;
        int index = Math.Min(lines.Length - 1, (int)(_time / secondsPerLine));
        float into = _time - index * secondsPerLine;
        float alpha = Math.Clamp(Math.Min(into, secondsPerLine - into) / Math.Max(1e-3f, fadeSeconds), 0f, 1f);
        if (index == lines.Length - 1) alpha = Math.Clamp(into / Math.Max(1e-3f, fadeSeconds), 0f, 1f);
        caption.Text = lines[index];
        caption.Color = caption.Color.WithAlpha(alpha);
    }
}
