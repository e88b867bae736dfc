using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Interactables;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Items;

/// <summary>The Reception's locker in the real level: the close-up, the wheels tapped on screen through it, and the lock.</summary>
public sealed class LockerTests : IDisposable
{
    private readonly ItemsLevel _lv = new();
    private readonly Locker _locker;
    private readonly LockerNumber[] _wheels;

    public LockerTests()
    {
        _locker = _lv.Find<Locker>(_ => true);
        // Sorted by lockerNumber so that an index stands for a fixed wheel whatever order the
        // child search gives: _wheels[1] is the one that feeds lockerLetter02, and code[w] belongs
        // to _wheels[w].
        _wheels = _locker.GetComponentsInChildren<LockerNumber>().OrderBy(w => w.lockerNumber).ToArray();
    }

    public void Dispose() => _lv.Dispose();

    private GameObject CloseUp => _locker.lockerCamera!;
    /// <summary>
    /// Counts from the start of the test, not since the last check, so expected numbers add up:
    /// entering gives one latch, leaving a second, entering again a third.
    /// </summary>
    private int Plays(AudioClip clip) => _locker.GetComponent<AudioSource>()!.LastPlays.Count(p => p.Clip == clip.Name);
    private bool DoorOpen => _locker.GetComponent<Animator>()!.GetBool("isOpen");

    /// <summary>
    /// CanInteract(true) arms the locker as aiming at it would, and Interaction then opens the
    /// close-up. The frame at the end lets the change settle before a test reads it or taps a
    /// wheel.
    /// </summary>
    private void Enter()
    {
        _lv.Aim(_locker.GameObject, 1.2f);
        _locker.CanInteract(true);
        _locker.Interaction();
        _lv.Frames(1);
    }

    /// <summary>Tap a wheel where the close-up draws it, <paramref name="times"/> times.</summary>
    private void Turn(int wheel, int times)
    {
        for (int i = 0; i < times; i++) _lv.TapAt(_wheels[wheel].Transform.Position);
    }

    [Fact]
    public void The_close_up_swaps_the_view_and_the_controls_and_the_back_control_returns_them()
    {
        Enter();
        Assert.True(CloseUp.ActiveSelf);
        Assert.Same(CloseUp.GetComponent<Camera>(), _lv.World.Rendering.MainCamera);
        Assert.False(_lv.Controller.Enabled);
        Assert.True(_locker.backButton!.ActiveSelf);
        Assert.False(_locker.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, Plays(ItemSounds.Latch));

        _locker.backButton.GetComponent<Button>()!.OnClick.Invoke();
        _lv.Frames(1);
        Assert.False(CloseUp.ActiveSelf);
        Assert.True(_lv.Controller.Enabled);
        Assert.NotSame(CloseUp.GetComponent<Camera>(), _lv.World.Rendering.MainCamera);
        Assert.False(_locker.backButton.ActiveSelf);
        Assert.True(_locker.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(2, Plays(ItemSounds.Latch));
        Assert.False(DoorOpen);
    }

    [Fact]
    public void Twelve_taps_bring_a_wheel_back_to_its_start_value_and_orientation()
    {
        Enter();
        var start = _wheels[1].Transform.LocalRotation;
        Turn(1, 5);
        // One tap moves the wheel on by one, and the value is checked on both the wheel and the
        // locker, because the locker keeps its own copy. Five taps give 5, and seven more make
        // twelve, which wraps to 0 rather than reaching 12.
        Assert.Equal(5, _wheels[1].letter);
        Assert.Equal(5, _locker.lockerLetter02);
        Turn(1, 7);
        Assert.Equal(0, _wheels[1].letter);
        Assert.Equal(0, _locker.lockerLetter02);
        // A quaternion and its negative describe the same orientation, and a full turn may end on
        // either, so the absolute value of the dot product is compared. The margin allows for
        // rounding over twelve steps.
        Assert.True(MathF.Abs(Quaternion.Dot(start, _wheels[1].Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(12, _wheels[1].GetComponent<AudioSource>()!.LastPlays.Count(p => p.Clip == ItemSounds.Click.Name));
    }

    [Fact]
    public void Three_right_and_one_wrong_stays_shut_and_the_right_fourth_opens_at_once_with_both_sounds_and_gives_control_back()
    {
        var code = Locker.Combination;
        Enter();
        for (int w = 0; w < 3; w++) Turn(w, code[w]);
        // The code is 7, 3, 10, 2, so after three right wheels this single tap leaves the last one
        // at 1, one short.
        Turn(3, code[3] - 1);
        Assert.False(DoorOpen);
        Assert.Equal(0, Plays(ItemSounds.Open));
        Assert.True(CloseUp.ActiveSelf);

        Turn(3, 1);
        Assert.True(DoorOpen);
        Assert.Equal(1, Plays(ItemSounds.Open));
        // The second latch comes from the close-up closing by itself when the door opens; the back
        // control is not pressed here.
        Assert.Equal(2, Plays(ItemSounds.Latch));
        Assert.True(_lv.Controller.Enabled);
        Assert.False(CloseUp.ActiveSelf);
        Assert.False(_locker.backButton!.ActiveSelf);

        // Open for good: no collider to aim at or tap, and an armed interaction does nothing.
        Assert.False(_locker.GetComponent<BoxCollider>()!.Enabled);
        _locker.CanInteract(true);
        _locker.Interaction();
        _lv.Frames(1);
        Assert.False(CloseUp.ActiveSelf);
        Assert.Equal(2, Plays(ItemSounds.Latch));

        // The door swings out, and the key inside can now be aimed at.
        _lv.RunFor(1f);
        _lv.Aim(_locker.GameObject, 0.9f);
        var key = _lv.Find<Key>(k => k.keyName == "PURPLE");
        var eye = _lv.World.Rendering.MainCamera!.Transform.Position;
        Assert.True(_lv.World.Physics.Raycast(eye, Vector3.Normalize(key.Transform.Position - eye), out var hit, 3f, Layers.DefaultRaycast, null));
        Assert.Same(key.GameObject, hit.GameObject);
    }

    [Fact]
    public void The_key_inside_cannot_be_aimed_at_while_the_door_is_shut()
    {
        var key = _lv.Find<Key>(k => k.keyName == "PURPLE");
        _lv.Aim(_locker.GameObject, 0.9f);
        var eye = _lv.World.Rendering.MainCamera!.Transform.Position;
        // The same ray as in the opening test, from the camera straight at the key. Here the
        // nearest hit has to be the locker, so its collider must stay enabled while the door is
        // shut.
        Assert.True(_lv.World.Physics.Raycast(eye, Vector3.Normalize(key.Transform.Position - eye), out var hit, 3f, Layers.DefaultRaycast, null));
        Assert.Same(_locker.GameObject, hit.GameObject);
        Assert.Equal("Locker", hit.GameObject.Tag);
    }

    [Fact]
    public void Before_a_wheels_first_tap_the_lockers_stored_start_value_counts_whatever_the_wheel_shows()
    {
        var code = Locker.Combination;
        // Only the locker's copy is set; the fourth wheel keeps showing 0 and is never tapped. The
        // door must therefore open on the third wheel's last tap, with 7, 3 and 10 dialled and 2
        // already stored.
        _locker.lockerLetter04 = code[3];
        Enter();
        Turn(0, code[0]);
        Turn(1, code[1]);
        Assert.False(DoorOpen);
        Turn(2, code[2]);
        Assert.True(DoorOpen);
        Assert.Equal(0, _wheels[3].letter);
    }

    [Fact]
    public void While_the_close_up_is_on_a_second_entry_is_ignored_and_after_leaving_it_the_locker_can_be_entered_again()
    {
        Enter();
        _locker.Interaction();
        Assert.Equal(1, Plays(ItemSounds.Latch));
        _locker.StopInteraction();
        _lv.Frames(1);
        Enter();
        Assert.True(CloseUp.ActiveSelf);
        Assert.Equal(3, Plays(ItemSounds.Latch));
    }

    [Fact]
    public void The_lab_02_clue_works_out_to_the_lockers_combination()
    {
        var code = Locker.Combination;
        var text = ItemTexts.Documents.Single(d => d.Marker == "Locker Code Document").Text;
        // "The first wheel is seven … half of the first, rounded down … the first and the second
        // together … what the third lacks to make twelve."
        Assert.Contains("first wheel is seven", text, StringComparison.Ordinal);
        Assert.Equal(7, code[0]);
        Assert.Contains("half of the first, rounded down", text, StringComparison.Ordinal);
        // Integer division does the rounding down: 7 / 2 is 3. The rest follows as 7 + 3 = 10 and
        // 12 - 10 = 2.
        Assert.Equal(code[0] / 2, code[1]);
        Assert.Contains("the first and the second together", text, StringComparison.Ordinal);
        Assert.Equal(code[0] + code[1], code[2]);
        Assert.Contains("what the third lacks to make twelve", text, StringComparison.Ordinal);
        Assert.Equal(12 - code[2], code[3]);
        // A wheel has twelve positions, 0 to 11, so a larger number could not be dialled.
        Assert.All(code, v => Assert.InRange(v, 0, 11));
    }
}
