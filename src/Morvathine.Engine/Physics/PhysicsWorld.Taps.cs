using System.Numerics;

namespace Morvathine.Engine;

// Taps and clicks on colliders, cast through the main camera.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Send a tap to the collider under a new pointer press, through the main camera. A press of a
    /// captured (locked) mouse is not a tap of its own: the game decides what such a click does,
    /// and may pass it on with <see cref="TapAt"/>.
    /// </summary>
    internal void ProcessTaps()
    {
        var input = _world.Input;
        if (input.PointerOverUi) return;
        if (input.GetMouseButtonDown(0))
        {
            if (!input.CursorLocked) TapAt(input.PointerPosition);
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            TapAt(touch.Position);
            return;
        }
    }

    /// <summary>Tap whatever collider lies under a window point, seen through the main camera; false when nothing is there.</summary>
    public bool TapAt(Vector2 screenPosition)
    {
        var camera = _world.Rendering.MainCamera;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPosition);
        if (!Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClip, Layers.DefaultRaycast, null)) return false;
        var comps = hit.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnTap(); }
            catch (Exception ex) { _world.ReportHookError(b, "OnTap", ex); }
        }
        return true;
    }
}
