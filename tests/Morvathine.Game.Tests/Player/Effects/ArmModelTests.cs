/*
 * Builds the arm model and a lagging flashlight around a main camera, turns the view by 150
 * degrees and checks that the flashlight body trails, then returns to its resting place in view
 * with the hand on its grip. Positions are compared in the camera's space, so the same values hold
 * before and after the turn. The theory repeats this for several starting places of the light,
 * since the body's place in view must not depend on where the light hangs.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class ArmModelTests
{
    public static TheoryData<Vector3> LightHangs => new()
    {
        new Vector3(0f, -0.14f, 0f),        // straight below the eye
        new Vector3(-0.1f, -0.12f, 0.45f),  // at the held lens, ahead and to the left
        new Vector3(0.3f, -0.2f, -0.2f),    // somewhere odd behind
    };

    [Theory]
    [MemberData(nameof(LightHangs))]
    public void After_a_wide_turn_settles_the_held_flashlight_is_back_in_view_in_the_hand(Vector3 lightInView)
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        var flashlight = new GameObject("Flashlight");
        flashlight.Transform.Position = cam.Transform.TransformPoint(lightInView);
        flashlight.AddComponent<FlashlightOffset>();
        var ik = ArmModel.Build(cam.Transform, flashlight.Transform);
        var body = flashlight.Transform.Find("Flashlight Body")!;
        var hand = ik.Transform.Find("Left Upper Arm/Left Forearm/Left Hand")!;
        // The follower and the arm need frames to take up their pose before the resting place is
        // recorded.
        w.Frames(2);
        var bodyAtRest = cam.Transform.InverseTransformPoint(body.Position);
        Assert.True(Vector3.Distance(ArmModel.BodyInView, bodyAtRest) < 1e-4f);

        // Mid-turn the body trails the view: it sits to the left of where it rests.
        cam.Transform.Rotation = Rotations.Euler(0f, 150f, 0f);
        // The follower closes 5/90 of the gap per frame, so five frames still leave about 113 of
        // the 150 degrees.
        w.Frames(5);
        Assert.True(cam.Transform.InverseTransformPoint(body.Position).X < bodyAtRest.X - 0.05f);

        // Two more seconds shrink the gap to a few thousandths of a degree, small enough for the
        // 1e-3 tolerances below.
        w.Frames(180);
        Assert.True(Vector3.Distance(bodyAtRest, cam.Transform.InverseTransformPoint(body.Position)) < 1e-3f);
        Assert.True(Vector3.Distance(ik.leftHandObj!.Transform.Position, hand.Position) < 1e-3f);
        var screen = cam.WorldToScreenPoint(body.Position);
        Assert.True(screen.Z > 0f, "the flashlight is in front of the eye");
    }
}
