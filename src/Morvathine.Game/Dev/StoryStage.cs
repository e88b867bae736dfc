using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Dev;

/// <summary>Runs the story up to its stage, then stands the player where the stage is best seen.</summary>
public sealed class StoryStage : Behaviour
{
    /// <summary>The steps of the story's end a stage can show.</summary>
    public enum Stage { Phone, Call, Pentagram, Ending, FinalScreen }

    public Stage stage;

    /// <summary>Seconds into the scene at which the story is run to its stage: the HUD shows by then.</summary>
    public float runsAt = 6f;

    /// <summary>The player's pivot above its feet while standing, as the rig builds the player.</summary>
    public float standingPivotHeight;

    protected override void Start() => Invoke(nameof(Run), runsAt);

    public void Run()
    {
        var status = FindObjectOfType<Status>()!;
        // A player at the story's end has long since seen the tutorial (whose volume rings the start, by the exit).
        if (FindObjectOfType<Morvathine.Game.Saves.TriggerTutorial>() is { } tutorial) tutorial.checkForTutorial = true;
        foreach (var key in new[] { "BLUE", "RED", "YELLOW", "LEVER", "PURPLE" }) status.HasTakenAKey(key);
        status.HasTakenAMap(1);
        for (int i = 0; i < 10; i++) status.HasTakenACollectible(i);
        var phone = GameObject.FindWithTag("Phone")!;
        if (stage == Stage.Phone)
        {
            // From across the Conference Room's table, out of the phone's reach.
            Stand(status, phone.Transform.Position + new Vector3(0.6f, 0f, 3.6f), phone.Transform.Position, floorAt: 0f);
            return;
        }
        status.ActivateCallScene();
        phone.GetComponent<BoxCollider>()!.Enabled = false;
        phone.GetComponent<AudioSource>()!.Enabled = false;
        if (stage == Stage.Call) return;
        status.WaitForCallEnd();
        var centre = status.pentagrammSpawnpoint!.Position with { Y = 0f };
        if (stage == Stage.Pentagram)
        {
            Stand(status, centre + new Vector3(-3.6f, 0f, 0.8f), centre, floorAt: 0f);
            return;
        }
        status.WaitForEnding();
        var door = FindObjectOfType<FinalScreenTrigger>()!.Transform.Position with { Y = 0f };
        if (stage == Stage.Ending)
        {
            Stand(status, centre, door + new Vector3(0f, 1.2f, 0f), floorAt: 0f);
            return;
        }
        status.player!.Transform.Position = door + new Vector3(0f, standingPivotHeight, 0f);
    }

    private void Stand(Status status, Vector3 at, Vector3 lookAt, float floorAt)
    {
        var player = status.player!;
        player.Transform.Position = at with { Y = floorAt + standingPivotHeight };
        var controller = player.GetComponent<FPSController>()!;
        var eye = controller.camHolder!.Transform.Position;
        var to = lookAt - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Rotations.Rad2Deg;
        controller._mouseAbsolute = new Vector2(yaw - player.Transform.EulerAngles.Y, pitch);
    }
}
