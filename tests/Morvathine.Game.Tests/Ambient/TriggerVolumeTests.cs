/*
 * Runs scripted trigger volumes through one shared scenario. Build puts the component under test
 * on the volume and returns a Case: Reset restores the scene, Describe puts its state into words.
 * The theory walks a tagged walker in, compares the description, walks it out, resets, walks it in
 * again and compares once more. The expected strings in Cases must match Describe letter by
 * letter, so a new kind needs a branch in Build and rows worded the same way.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;

namespace Morvathine.Game.Tests.Ambient;

/// <summary>
/// The scripted volumes, each entered twice with the scene put back as it was in between: the
/// second entry tells a one-shot volume (gone after firing) from a repeating one.
/// </summary>
public class TriggerVolumeTests
{
    /// <summary>
    /// Two closures over the objects that Build made, so the test can restore and describe a scene
    /// without knowing what is in it.
    /// </summary>
    private sealed class Case
    {
        public required Action Reset;
        public required Func<string> Describe;
    }

    /// <summary>
    /// Reads the object's own switch, which is what the volumes set, as in "A off".
    /// </summary>
    private static string On(GameObject o) => $"{o.Name} {(o.ActiveSelf ? "on" : "off")}";

    private static Case Build(string kind, AmbientWorld w, GameObject volume, GameObject walker)
    {
        // Evaluated at each Describe, not when the case is built, so it reports whether the volume
        // has removed itself by then.
        string Volume() => volume.Exists ? "volume kept" : "volume gone";
        switch (kind)
        {
            case "hide once":
            {
                var a = new GameObject("A");
                var b = new GameObject("B");
                var c = volume.AddComponent<setActiveOnTriggerEnter>();
                c.objectsToSet = [a, b];
                // Turns the component from showing to hiding; the next case leaves this field
                // alone and expects its object to be shown.
                c.active = false;
                return new Case { Reset = () => { a.SetActive(true); b.SetActive(true); }, Describe = () => $"{On(a)}, {On(b)}, {Volume()}" };
            }
            case "show every time":
            {
                var a = new GameObject("A");
                a.SetActive(false);
                var c = volume.AddComponent<setActiveOnTriggerEnter>();
                c.objectsToSet = [a];
                // Keeps the volume after it fires. The case above leaves the default, and its
                // volume is gone after the first entry.
                c.selfDestroy = false;
                return new Case { Reset = () => a.SetActive(false), Describe = () => $"{On(a)}, {Volume()}" };
            }
            case "detach to root":
            case "move under":
            {
                var holder = new GameObject("Holder");
                // Offset, turned and scaled, so that the lamp's local and world positions differ.
                // Changing its parent without correcting the local position would then visibly
                // move it.
                holder.Transform.Position = new Vector3(3f, 1f, -2f);
                holder.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
                holder.Transform.LocalScale = new Vector3(2f);
                var lamp = new GameObject("Lamp", holder.Transform);
                lamp.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                var shelf = new GameObject("Shelf");
                shelf.Transform.Position = new Vector3(-4f, 0f, 0f);
                var c = volume.AddComponent<setParentOnTriggerEnter>();
                c.parentObject = lamp;
                // Left unset for "detach to root", where the lamp must end up with no parent at
                // all.
                if (kind == "move under") c.parentTo = shelf;
                // Taken before anything happens and compared after both entries, so the lamp must
                // keep its place through the volume's move and through Reset's move back under the
                // holder.
                var world = lamp.Transform.Position;
                return new Case
                {
                    Reset = () => lamp.Transform.SetParent(holder.Transform),
                    Describe = () => $"under {lamp.Parent?.Name ?? "root"}, {(Vector3.Distance(lamp.Transform.Position, world) < 1e-4f ? "unmoved" : "moved")}, {Volume()}",
                };
            }
            case "toggle floors":
            {
                var ground = new GameObject("Floor 0");
                var first = new GameObject("Floor 1");
                first.SetActive(false);
                var c = volume.AddComponent<toggleFloorLights>();
                // Both floors start the opposite way round from what the volume sets, so either
                // one left untouched shows in the description.
                c.floorToActivate = first;
                c.floorToDeactivate = ground;
                return new Case { Reset = () => { ground.SetActive(true); first.SetActive(false); }, Describe = () => $"{On(first)}, {On(ground)}, {Volume()}" };
            }
            case "light out":
            {
                var tube = new GameObject("Tube");
                volume.AddComponent<DisableObjectOnTrigger>().objToDisable = tube;
                return new Case { Reset = () => tube.SetActive(true), Describe = () => $"{On(tube)}, {Volume()}" };
            }
            case "teleport":
            {
                var marker = new GameObject("Marker");
                // Far outside the 2 m box at the origin, so a walker sent here has clearly left
                // the volume.
                marker.Transform.Position = new Vector3(0f, 0f, 20f);
                volume.AddComponent<TeleportPlayer>().newPostion = marker;
                return new Case
                {
                    Reset = () => { },
                    Describe = () => $"walker at {(walker.Transform.Position == marker.Transform.Position ? "marker" : "volume")}, {Volume()}",
                };
            }
        }
        // A misspelt kind in Cases fails here with its name instead of testing an empty volume.
        throw new ArgumentException(kind);
    }

    public static TheoryData<string, string, string, string> Cases => new()
    {
        // kind, who walks in, after the first entry, after the second (the scene put back in between)
        { "hide once", "Player", "A off, B off, volume gone", "A on, B on, volume gone" },
        { "hide once", "Enemy", "A on, B on, volume kept", "A on, B on, volume kept" },
        { "show every time", "Player", "A on, volume kept", "A on, volume kept" },
        { "show every time", "Untagged", "A off, volume kept", "A off, volume kept" },
        { "detach to root", "Player", "under root, unmoved, volume gone", "under Holder, unmoved, volume gone" },
        { "move under", "Player", "under Shelf, unmoved, volume gone", "under Holder, unmoved, volume gone" },
        { "detach to root", "Enemy", "under Holder, unmoved, volume kept", "under Holder, unmoved, volume kept" },
        { "toggle floors", "Player", "Floor 1 on, Floor 0 off, volume kept", "Floor 1 on, Floor 0 off, volume kept" },
        { "toggle floors", "Enemy", "Floor 1 off, Floor 0 on, volume kept", "Floor 1 off, Floor 0 on, volume kept" },
        { "light out", "Player", "Tube off, volume kept", "Tube off, volume kept" },
        { "light out", "Enemy", "Tube on, volume kept", "Tube on, volume kept" },
        { "teleport", "Player", "walker at marker, volume gone", "walker at volume, volume gone" },
        { "teleport", "Enemy", "walker at volume, volume kept", "walker at volume, volume kept" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_volume_acts_on_player_entries_only_once_or_every_time(string kind, string tag, string afterFirst, string afterSecond)
    {
        using var w = new AmbientWorld();
        var volume = w.Volume();
        var walker = w.Walker(tag);
        var c = Build(kind, w, volume, walker);
        // Gives the new components a frame to start while the walker is still away.
        w.Frames(1);

        w.Enter(walker);
        Assert.Equal(afterFirst, c.Describe());
        // The walker must be out before it can enter again, and resetting after that keeps the
        // volume from acting on the restored scene before the second entry.
        w.Leave(walker);
        c.Reset();
        w.Enter(walker);
        Assert.Equal(afterSecond, c.Describe());
    }
}
