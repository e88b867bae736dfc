namespace Morvathine.Game.Player;

/// <summary>Labels the section of a component's authored fields that starts at the marked field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class HeaderAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
