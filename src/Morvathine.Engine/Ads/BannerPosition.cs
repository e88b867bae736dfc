namespace Morvathine.Engine;

/// <summary>Where on the screen the ad service puts its banner.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
