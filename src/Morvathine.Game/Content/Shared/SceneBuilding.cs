using Morvathine.Engine;

namespace Morvathine.Game.Content.Shared;

/// <summary>Small helpers for building scene objects in code.</summary>
internal static class SceneBuilding
{
    /// <summary>Attach an authored component and hand it back typed.</summary>
    public static T With<T>(this GameObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }
}
