/*
 * Checks that frames of play allocate no memory once everything is running. The test builds a HUD
 * with a joystick, a look area and other controls, starts a looping sound and puts two fingers
 * down through the fixture. It then calls input, pointer and audio updates directly, so the
 * measurement covers these steps and the moving fill of the heart rather than a whole world frame.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

public class SteadyPlayTests
{
    [Fact]
    public void Steering_and_looking_with_a_full_hud_and_sounds_playing_makes_no_garbage()
    {
        using var f = new UiFixture();
        Vector2 stick = default, look = default;
        UiBuilder.Joystick(f.Root, "Joystick", new Vector2(0f, 1f), new Vector2(250, -250), 300f, v => stick = v);
        UiBuilder.LookArea(f.Root, "Look", new Vector2(1f, 0f), Vector2.Zero, new Vector2(960, 1080), v => look = v);
        var group = UiBuilder.Stretch(f.Root, "HUD group").GameObject;
        group.AddComponent<CanvasGroup>();
        var heart = UiBuilder.Image(group, "Heart", Vector2.Zero, new Vector2(40, 40), new Vector2(160, 160));
        heart.FillMethod = FillMethod.Radial360;
        UiBuilder.Label(group, "Time", "119", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200, 80));
        UiBuilder.Button(group, "Jump", "Jump", Vector2.One, new Vector2(-150, -150), new Vector2(200, 200));
        new GameObject("Ear").AddComponent<AudioListener>();
        var src = new GameObject("Enemy").AddComponent<AudioSource>();
        src.Clip = new AudioClip("breath", new float[1000], 1000);
        src.Loop = true;
        src.SpatialBlend = 1f;
        src.Play();

        var ui = f.World.Ui;
        var input = f.World.Input;
        f.TouchDown(1, new Vector2(260, 450));
        f.TouchDown(2, new Vector2(1000, 300));
        int frame = 0;
        void Frames(int count)
        {
            for (int n = 0; n < count; n++, frame++)
            {
                f.MoveTouches(new Vector2(260 + frame % 50, 450), new Vector2(1000 + frame % 30, 300 - frame % 20));
                input.BeginFrame(f, f.World);
                ui.ProcessPointer();
                f.World.Audio.Update();
                heart.FillAmount = frame % 200 / 200f;
            }
        }
        // These frames run unmeasured so that one-time costs, such as compiling methods and
        // growing buffers, are paid before counting.
        Frames(100);
        long allocated = Allocation.QuietestOfThree(() => Frames(100));

        // Both values must be non-zero, or the zero allocation could come from controls that no
        // finger was driving.
        Assert.NotEqual(Vector2.Zero, stick);
        Assert.NotEqual(Vector2.Zero, look);
        Assert.Equal(0, allocated);
    }
}
