using Morvathine.Engine;

namespace Morvathine.Game.Content;

/// <summary>A small scene to open with until the intro and menus exist.</summary>
public static class LaunchPlaceholderScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Launch");
    }
}
