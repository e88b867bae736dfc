using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content;

namespace Morvathine.Game.Tests.Level;

/// <summary>
/// Record and replay, the playthroughs and the state file rest on one promise: the same seed, frame
/// times and input give the same run. Each run here is a world of its own, so its objects hash
/// differently from the run before; and each has a different number of far-away colliders made
/// before the game's own, so the level's shapes take other places in the physics' tree and its
/// touching pairs come up in another order, as they do from one process to the next.
/// </summary>
public sealed class LevelDeterminismTests
{
    // The opening holds the player at first, so the physics alone settles the body under the
    // ceiling slabs' seam; then a walk, a turn and a second walk.
    private const string Script = """
        4 key-down W
        9 key-up W
        9 mouse-move 200 0
        10 key-down W
        14 key-up W
        """;

    [Fact]
    public void The_level_played_again_with_the_same_seed_and_input_ends_in_the_same_state()
    {
        var first = PlayedState(padding: 0);
        foreach (int padding in new[] { 1, 2, 3, 5, 8 })
            Assert.True(first == PlayedState(padding), $"the run with {padding} far-away colliders made first ended in another state than the first");
    }

    private static string PlayedState(int padding)
    {
        var content = new PaddedContent(padding);
        var dataDir = Directory.CreateTempSubdirectory("morvathine-determinism").FullName;
        using var run = new LevelRun(Script, dataDir: dataDir, opening: true, seed: 3, start: LevelRunStart.FirstFrame, content: content);
        try
        {
            while (run.World.Time.UnscaledTimeD < 20.0) run.Runner.RunFrame(LevelRun.Frame);
            run.World.Scenes.UnloadNow(content.Padding!);
            return RunFormat.StateDigest(run.World);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The game, launched beside a scene of far-away colliders made before it.</summary>
    private sealed class PaddedContent(int padding) : IGameContent
    {
        private readonly GameContent _game = new();

        public Scene? Padding { get; private set; }

        public void Register(World world, HostOptions options) => _game.Register(world, options);

        public void Launch(World world, HostOptions options)
        {
            Padding = world.CreateScene("Padding");
            for (int i = 0; i < padding; i++)
            {
                var o = new GameObject("Far");
                o.Transform.Position = new Vector3(900f + 3f * i, 0f, 900f);
                o.AddComponent<BoxCollider>();
            }
            _game.Launch(world, options);
            // The game's first scene is the active one, as it is without the padding.
            world.Scenes.SetActiveScene(world.Scenes.LoadedScenes[1]);
        }
    }
}
