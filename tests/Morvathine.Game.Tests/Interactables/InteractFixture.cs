using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Interactables;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>
/// The level's real hub, player and HUD on a stub floor with the alert line, and things to aim at
/// straight ahead of the camera: the player stands at the origin looking along +Z.
/// </summary>
internal sealed class InteractFixture : IDisposable
{
    public InteractFixture(bool touch = false)
    {
        Rig = new LevelRig(touch);
        Alert = InteractablesHud.BuildAlertLine();
        Rig.Settle();
    }

    public LevelRig Rig { get; }
    public AlertText Alert { get; }
    public World World => Rig.World;
    public FPSController Controller => Rig.Controller;
    public GameObject Icon => Controller.icon!;
    public GameObject Button => Controller.interactionButton!.GameObject;
    public string AlertLine => Alert.GetComponent<Label>()!.Text;

    public Vector3 Eye => Camera.Main!.ViewPosition;

    /// <summary>A tagged box whose near face is <paramref name="distance"/> metres ahead of the eye (shifted sideways by <paramref name="right"/>).</summary>
    public GameObject Target(string name, string tag, float distance, float right = 0f)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = Eye + new Vector3(right, 0f, distance + 0.2f);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        o.AddComponent<MeshRenderer>();
        o.AddComponent<AudioSource>();
        o.AddComponent<Animator>();
        return o;
    }

    /// <summary>Turn the view to a yaw in degrees right of +Z, at once.</summary>
    public void Face(float yaw)
    {
        Controller._mouseAbsolute = new Vector2(yaw, 0f);
        Controller._smoothMouse = Vector2.Zero;
    }

    /// <summary>Run frames until just after the next targeting check.</summary>
    public void NextCheck()
    {
        int before = Checks;
        while (Checks == before) Rig.Frames(1);
    }

    /// <summary>Targeting checks so far, counted on the game clock (every 0.05 s from 0.05 s).</summary>
    private int Checks => (int)Math.Floor(Rig.SinceStart / 0.05 + 1e-6);

    public void RunFor(double seconds) => Rig.RunFor(seconds);

    public void Dispose() => Rig.Dispose();
}
