namespace Morvathine.Desktop.Tests.Window;

/// <summary>A window test that moves the real pointer with xdotool; skipped, with the reason, where it cannot.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (GameProcess.WhyNoPointerDriver() is { } why) Skip = why;
    }
}
