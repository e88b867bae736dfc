/*
 * Checks a list of timed screenshots: Load parses a text file of times and names, and Due, asked
 * with rising times, returns the path of the picture to take or null.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

public sealed class ShotListTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("morvathine-shots");

    public void Dispose() => _dir.Delete(true);

    private string Write(string text)
    {
        var p = Path.Combine(_dir.FullName, "shots.txt");
        File.WriteAllText(p, text);
        return p;
    }

    [Fact]
    public void Shots_come_due_in_time_order_once_each_as_pictures_beside_the_list()
    {
        // The latest time stands first, so the list has to be sorted. The times 2 and 2.0 are
        // equal, and the later line, 002, gives the picture.
        var list = ShotList.Load(Write("# the way in\n12.5 003 the hall\n2 001 menu\n2.0 002 same frame\n"));
        Assert.Null(list.Due(1.9));
        // Two due in one frame: one picture stands for both.
        Assert.Equal(Path.Combine(_dir.FullName, "002 same frame.png"), list.Due(2.01));
        Assert.Null(list.Due(5));
        Assert.Equal(Path.Combine(_dir.FullName, "003 the hall.png"), list.Due(13));
        Assert.Null(list.Due(100));
    }

    /// <summary>
    /// Covers names that hold a path, times that are no number or negative, and a line with no
    /// name.
    /// </summary>
    [Theory]
    [InlineData("3 ../../etc/passwd")]
    [InlineData("3 /tmp/elsewhere")]
    [InlineData("three menu")]
    [InlineData("-1 menu")]
    [InlineData("4")]
    public void A_bad_line_or_a_name_that_could_lead_elsewhere_is_refused(string line) =>
        Assert.Throws<CommandLineError>(() => ShotList.Load(Write(line)));
}
