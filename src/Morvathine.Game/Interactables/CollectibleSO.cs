using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>What a document is: its title, its text and its picture.</summary>
public sealed class CollectibleSO
{
    public string name = "";
    public string description = "";
    public Texture2D? collectableImage;
}
