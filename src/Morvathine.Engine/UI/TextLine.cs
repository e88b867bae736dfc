namespace Morvathine.Engine;

/// <summary>One laid-out line of a label: a slice of its text and its width in the units of the layout.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
