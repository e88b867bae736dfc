namespace Morvathine.Engine;

/// <summary>How an image shows less than all of itself: from one side, from the bottom or top, or as a clock hand sweeps.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
