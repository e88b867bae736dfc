using Morvathine.Engine;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// What a world holds at one moment: the things a reload must give back. Two censuses of the same
/// scene taken at the same point of its life are equal when nothing was left behind.
/// </summary>
internal readonly record struct Census(
    int SceneObjects,
    int Components,
    int PhysicsBodies,
    int Colliders,
    int Lights,
    int Renderers,
    int AudioVoices,
    int ScheduledCalls,
    int TimedSequences,
    int UpdatingBehaviours,
    int Cameras,
    int HudNodes,
    int LoadedScenes)
{
    public static Census Of(World world)
    {
        int objects = 0, components = 0;
        foreach (var o in world.AllObjects())
        {
            objects++;
            components += o.Components.Count;
        }
        return new Census(
            objects,
            components,
            world.Physics.BodyCount,
            world.Physics.ColliderCount,
            world.Rendering.Lights.Count,
            world.Rendering.Renderers.Count,
            HeldVoices(world),
            world.Scheduler.PendingCount,
            world.RunningCoroutineCount,
            world.UpdatingBehaviourCount,
            world.Rendering.Cameras.Count,
            world.Ui.Nodes.Count,
            world.Scenes.LoadedScenes.Count);
    }

    /// <summary>
    /// The voices that go on until something stops them. A one-shot ends by itself, so it cannot be
    /// left behind; and how many overlap at a moment hangs on where the enemies' strides are (their
    /// footfalls), which the world's random, running on across reloads, sets differently each time.
    /// </summary>
    private static int HeldVoices(World world)
    {
        int n = 0;
        foreach (var v in world.Audio.Voices)
            if (!v.OneShot) n++;
        return n;
    }

    /// <summary>The counts that differ, "name: was → now", or an empty list.</summary>
    public List<string> Differences(Census now)
    {
        var list = new List<string>();
        void Check(string name, int was, int current)
        {
            if (was != current) list.Add($"{name}: {was} → {current}");
        }
        Check("scene objects", SceneObjects, now.SceneObjects);
        Check("components", Components, now.Components);
        Check("physics bodies", PhysicsBodies, now.PhysicsBodies);
        Check("colliders", Colliders, now.Colliders);
        Check("lights", Lights, now.Lights);
        Check("renderers", Renderers, now.Renderers);
        Check("audio voices", AudioVoices, now.AudioVoices);
        Check("scheduled calls", ScheduledCalls, now.ScheduledCalls);
        Check("timed sequences", TimedSequences, now.TimedSequences);
        Check("updating behaviours", UpdatingBehaviours, now.UpdatingBehaviours);
        Check("cameras", Cameras, now.Cameras);
        Check("HUD nodes", HudNodes, now.HudNodes);
        Check("loaded scenes", LoadedScenes, now.LoadedScenes);
        return list;
    }

    public override string ToString() =>
        $"{SceneObjects} objects, {Components} components, {PhysicsBodies} bodies, {Colliders} colliders, {Lights} lights, " +
        $"{Renderers} renderers, {AudioVoices} voices, {ScheduledCalls} scheduled calls, {TimedSequences} timed sequences, " +
        $"{UpdatingBehaviours} updating behaviours, {Cameras} cameras, {HudNodes} HUD nodes, {LoadedScenes} scenes";
}
