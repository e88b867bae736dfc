using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Keeps the depth of field focused on whatever lies straight ahead of its camera; when nothing is
/// ahead the focus drifts out toward the far limit a unit per frame, for a slow rack-focus feel.
/// </summary>
public sealed class DepthOfFieldController : Behaviour
{
    /// <summary>The farthest the focus ray looks, and where the focus rests when it finds nothing.</summary>
    internal const float FarFocus = 100f;

    private Ray raycast;
    private RaycastHit hit;
    private bool isHit;
    private float hitDistance = 0f;

    /// <summary>The volume whose profile holds the depth-of-field effect.</summary>
    public PostProcessVolume? volume;

    private PostProcessProfile? depthOfField;

    protected override void OnEnable()
    {
        depthOfField = volume?.Profile is { DepthOfField: true } profile ? profile : null;
    }

    protected override void Update()
    {
        var origin = Transform.Position;
        raycast = new Ray(origin, Transform.Forward);
        isHit = Physics.Raycast(raycast, out hit, FarFocus, Layers.DefaultRaycast);
        if (isHit) hitDistance = Vector3.Distance(origin, hit.Point);
        else if (hitDistance < FarFocus) hitDistance += 1f;
        if (depthOfField is not null) depthOfField.FocusDistance = hitDistance;
    }
}
