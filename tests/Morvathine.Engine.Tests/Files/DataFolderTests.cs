/*
 * Checks where a world keeps its saved files and how writing copes when the path is blocked. The
 * tests work on real folders on disk: Temp makes a new one for each call and WorldAt points a
 * world at a path. PersistentData.EnsureFolder prepares that path and settles whether the world
 * can save, while AtomicFile.Write replaces single files. EmptyGame is the least content that
 * GameRunner needs to create a world.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Files;

public class DataFolderTests
{
    private static string Temp() => Directory.CreateTempSubdirectory("morvathine-files").FullName;

    /// <summary>
    /// Setting the path does not create the folder, which is left to EnsureFolder. The caller
    /// disposes the world.
    /// </summary>
    private static World WorldAt(string folder)
    {
        var world = new World(1).MakeCurrent();
        world.Application.PersistentDataPath = folder;
        return world;
    }

    [Fact]
    public void A_world_given_no_data_folder_plays_in_a_temporary_one_of_its_own_removed_with_it()
    {
        var first = new World(1);
        var second = GameRunner.Create(new HostOptions { Headless = true, Frames = 1 }, new EmptyGame(), null).World;
        // The paths are read while both worlds are alive, since disposing them removes the
        // folders. One world is made directly and the other through GameRunner, and both ways have
        // to give a private folder.
        string a = first.Application.PersistentDataPath, b = second.Application.PersistentDataPath;
        Assert.NotEqual(a, b);
        foreach (var path in new[] { a, b })
        {
            Assert.True(Directory.Exists(path));
            Assert.StartsWith(Path.GetTempPath(), path);
            Assert.NotEqual(PersistentData.DefaultFolder(), path);
        }
        // A file inside makes sure that the removal also works on a folder that is not empty.
        File.WriteAllText(Path.Combine(a, "morvathine.score"), "a run");
        first.Dispose();
        second.Dispose();
        Assert.False(Directory.Exists(a));
        Assert.False(Directory.Exists(b));

        // A folder the host names is the world's, and stays.
        var named = Temp();
        // DataDir is what makes the difference here: the world did not create this folder, so
        // Dispose leaves it alone.
        var third = GameRunner.Create(new HostOptions { Headless = true, DataDir = named }, new EmptyGame(), null).World;
        Assert.Equal(named, third.Application.PersistentDataPath);
        third.Dispose();
        Assert.True(Directory.Exists(named));
    }

    private sealed class EmptyGame : IGameContent
    {
        public void Register(World world, HostOptions options) => world.Scenes.Register(0, "Empty", _ => { });
        public void Launch(World world, HostOptions options) => world.Scenes.LoadNow(0);
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_takes_files()
    {
        // Two levels are missing, so the parent has to be made as well.
        var folder = Path.Combine(Temp(), "deep", "Morvathine");
        using var world = WorldAt(folder);
        Assert.True(PersistentData.EnsureFolder(world));
        Assert.True(world.Application.CanSave);
        Assert.True(Directory.Exists(folder));
        // Testing whether the folder can be written to must leave nothing behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_file_where_the_data_folder_goes_is_said_once_and_saving_is_switched_off()
    {
        var folder = Path.Combine(Temp(), "Morvathine");
        // A plain file with the folder's name makes it impossible to create the folder.
        File.WriteAllText(folder, "not a folder");
        using var world = WorldAt(folder);
        Assert.False(PersistentData.EnsureFolder(world));
        // The second call gives the same answer but adds no second warning, and the user's file is
        // still intact at the end.
        Assert.False(PersistentData.EnsureFolder(world));
        Assert.False(world.Application.CanSave);
        var warning = Assert.Single(world.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder, warning.Text);
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    [Fact]
    public void An_atomic_write_replaces_the_file_whole_and_a_folder_in_its_way_leaves_no_temporary_file()
    {
        var dir = Temp();
        var path = Path.Combine(dir, "f.bin");
        AtomicFile.Write(path, s => s.Write([1, 2, 3]));
        // The second content is shorter, so writing over the old bytes in place would leave a
        // stray 3 at the end.
        AtomicFile.Write(path, s => s.Write([4, 5]));
        Assert.Equal([4, 5], File.ReadAllBytes(path));

        // A folder under the target's name makes the write fail. The error has to be one that
        // IsFileFailure recognises, so that callers can tell it from other exceptions.
        var blocked = Directory.CreateDirectory(Path.Combine(dir, "blocked.bin")).FullName;
        var e = Record.Exception(() => AtomicFile.Write(blocked, s => s.Write([9])));
        Assert.True(e is not null && AtomicFile.IsFileFailure(e), $"{e}");
        // GetFiles leaves folders out, so blocked.bin is not listed, while a temporary file left
        // next to it would be.
        Assert.Equal([path], Directory.GetFiles(dir));
    }
}
