using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A document as authored content: its title, its text and its picture.</summary>
public sealed class CollectibleSO
{
    public string name = "";
    public string description = "";
    public Texture2D? collectableImage;
}
