using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Layout;

/// <summary>
/// The game's folders as a newcomer is told they are: the subsystems hold the behaviours, Content
/// holds what builds the scenes (builders, pictures, sounds, texts and animation clips) and uses
/// the subsystems, never the other way round; Content's own folders use each other one way; a
/// type's namespace is its folder.
/// </summary>
public partial class FolderLayoutTests
{
    private const string Root = "Morvathine.Game";
    private const string Content = Root + ".Content";

    private static readonly Type[] GameTypes = typeof(Status).Assembly.GetTypes();

    private static bool InContent(Type t) => t.Namespace is { } ns && InContent(ns);

    private static bool InContent(string ns) => ns == Content || ns.StartsWith(Content + ".", StringComparison.Ordinal);

    [Fact]
    public void Content_holds_no_behaviour()
    {
        var behaviours = GameTypes.Where(t => InContent(t) && t.IsSubclassOf(typeof(Behaviour))).Select(t => t.FullName).Order();
        Assert.True(!behaviours.Any(), "Behaviours in Content:\n" + string.Join("\n", behaviours));
    }

    [Fact]
    public void The_subsystems_never_use_Content()
    {
        var uses = Uses.Where(u => !InContent(u.Namespace)).Select(u => $"{u.By} uses {u.Of.FullName}").Distinct().Order();
        Assert.True(!uses.Any(), string.Join("\n", uses));
    }

    [Fact]
    public void Contents_folders_use_each_other_one_way()
    {
        // For every folder, the folders it uses and, for each, which of its types use which there.
        var uses = new Dictionary<string, SortedDictionary<string, SortedSet<string>>>();
        foreach (var u in Uses.Where(u => InContent(u.Namespace) && u.Namespace != u.Of.Namespace))
        {
            if (!uses.TryGetValue(u.Namespace, out var to)) uses[u.Namespace] = to = [];
            if (!to.TryGetValue(u.Of.Namespace!, out var why)) to[u.Of.Namespace!] = why = new(StringComparer.Ordinal);
            why.Add($"{u.By[(u.Namespace.Length + 1)..]} uses {u.Of.Name}");
        }
        var cycles = Cycles(uses);
        Assert.True(cycles.Count == 0, "Content's folders in a cycle:\n" + string.Join("\n", cycles));
    }

    private static string Folder(string ns) => ns == Content ? "Content" : "Content/" + ns[(Content.Length + 1)..].Replace('.', '/');

    [Fact]
    public void Every_namespace_is_its_folder()
    {
        var src = Path.Combine(RepositoryRoot(), "src", Root);
        var wrong = new List<string>();
        foreach (var file in SourceFiles(src))
        {
            var relative = Path.GetRelativePath(src, file);
            var folder = Path.GetDirectoryName(relative)!.Replace(Path.DirectorySeparatorChar, '.');
            var expected = folder.Length == 0 ? Root : $"{Root}.{folder}";
            var declared = Regex.Match(File.ReadAllText(file), @"^namespace ([\w.]+);", RegexOptions.Multiline).Groups[1].Value;
            if (declared != expected) wrong.Add($"{relative}: {declared} (should be {expected})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
