using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>Builds the main menu's pointer glint (<see cref="PointerGlint"/>) and the object that follows the pointer.</summary>
public static class PointerGlintBuilder
{
    /// <summary>The glint on a menu canvas, drawn over what is already on it and under what comes later.</summary>
    public static GameObject Build(GameObject menuRoot, GameObject canvas)
    {
        var follower = new GameObject("Pointer Follower", menuRoot.Transform);
        follower.AddComponent<FollowMousePosition>();
        var o = UiKit.Box("Pointer Glint", canvas, UiKit.TopLeft, new Vector2(-PointerGlint.Size.X, -PointerGlint.Size.Y), PointerGlint.Size);
        UiKit.Shade(o, PointerGlint.Tint).Picture = FlowArt.SoftGlow();
        var glint = o.AddComponent<PointerGlint>();
        glint.follower = follower.Transform;
        glint.canvas = canvas.GetComponent<Canvas>()!;
        return o;
    }
}
