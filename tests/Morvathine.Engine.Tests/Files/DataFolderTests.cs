/*
 * Checks on a real disk how the data folder is prepared and how files are replaced whole. Each
 * test works in a new temporary directory, and the folder tests point a world's PersistentDataPath
 * into it before calling EnsureFolder.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Files;

public class DataFolderTests
{
    private static string Temp() => Directory.CreateTempSubdirectory("morvathine-files").FullName;

    private static World WorldAt(string folder)
    {
        var world = new World(1).MakeCurrent();
        world.Application.PersistentDataPath = folder;
        return world;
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
        // The folder must end up empty, so a trial file, if one is written, may not stay behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_file_where_the_data_folder_goes_is_said_once_and_saving_is_switched_off()
    {
        var folder = Path.Combine(Temp(), "Morvathine");
        File.WriteAllText(folder, "not a folder");
        using var world = WorldAt(folder);
        Assert.False(PersistentData.EnsureFolder(world));
        // Asked a second time so that the single log entry below proves the warning is not
        // repeated.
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
        // Shorter than the first content, so writing over the old bytes in place would leave the 3
        // at the end.
        AtomicFile.Write(path, s => s.Write([4, 5]));
        Assert.Equal([4, 5], File.ReadAllBytes(path));

        // A directory already holds the target name, which makes the write fail.
        var blocked = Directory.CreateDirectory(Path.Combine(dir, "blocked.bin")).FullName;
        var e = Record.Exception(() => AtomicFile.Write(blocked, s => s.Write([9])));
        Assert.True(e is not null && AtomicFile.IsFileFailure(e), $"{e}");
        // GetFiles leaves out directories, so a leftover temporary file would show as a second
        // entry.
        Assert.Equal([path], Directory.GetFiles(dir));
    }
}
