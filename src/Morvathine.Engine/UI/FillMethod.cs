namespace Morvathine.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
