namespace Morvathine.Engine;

/// <summary>The kind of space the listener stands in, which sets how the sound rings in it.</summary>
public enum AudioRoom
{
    /// <summary>No walls to speak of (or nothing knows): no reverb.</summary>
    Open,
    /// <summary>An office, a toilet, a lab: a short, close ring.</summary>
    SmallRoom,
    /// <summary>Long hard walls close together: a brighter, medium tail.</summary>
    Corridor,
    /// <summary>A large room: a longer, softer tail.</summary>
    Hall,
    /// <summary>Concrete rising through the floors: the longest tail of all.</summary>
    Stairwell,
}
