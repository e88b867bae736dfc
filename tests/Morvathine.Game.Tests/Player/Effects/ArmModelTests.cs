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

    [Fact]
    public void At_rest_the_hand_and_flashlight_stay_small_and_below_the_middle_third_of_the_view()
    {
        using var w = new EffectsWorld();
        w.World.Rendering.ScreenWidth = 1280;
        w.World.Rendering.ScreenHeight = 720;
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        cam.FieldOfView = 62f;
        var flashlight = new GameObject("Flashlight");
        flashlight.Transform.Position = cam.Transform.TransformPoint(new Vector3(0f, -0.14f, 0f));
        flashlight.AddComponent<FlashlightOffset>();
        var ik = ArmModel.Build(cam.Transform, flashlight.Transform);
        w.Frames(2);

        var drawn = flashlight.GetComponentsInChildren<MeshRenderer>().Concat(ik.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        Assert.True(drawn.Count >= 5, "torch, lens, arm and hand are drawn");
        // It keeps well below the middle third of the view (a find at eye level or in an open drawer
        // shows above it), and on screen it keeps to a hand's size: the old model rose to 485 px and
        // spanned 223 px, which covered a drawer at the lower left.
        float top = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        foreach (var mr in drawn)
        {
            var m = mr.Transform.LocalToWorld;
            foreach (var v in mr.Mesh!.Vertices)
            {
                var p = cam.WorldToScreenPoint(Vector3.Transform(v, m));
                if (p.Z <= 0f || p.Y > 720f) continue;
                top = MathF.Min(top, p.Y);
                left = MathF.Min(left, MathF.Max(0f, p.X));
                right = MathF.Max(right, MathF.Min(1280f, p.X));
            }
        }
        Assert.True(top > 720f * 0.72f, $"the model rises to {top:0} px of 720, close to the middle third");
        Assert.True(right - left < 1280f * 0.16f, $"the model spans {right - left:0} px of 1280 across");
    }
}
