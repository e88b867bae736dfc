namespace Morvathine.Desktop.Tests.Window;

/// <summary>A test that opens the real game window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoDisplay() is { } why) Skip = why;
    }
}
