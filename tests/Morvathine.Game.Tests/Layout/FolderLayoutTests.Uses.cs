using System.Reflection;
using System.Text.RegularExpressions;

namespace Morvathine.Game.Tests.Layout;

public partial class FolderLayoutTests
{
    /// <summary>
    /// A game type's (or, for a constant, a source file's) use of a Content type: the user's
    /// namespace, its name, and the outermost type used.
    /// </summary>
    private readonly record struct Use(string Namespace, string By, Type Of);

    /// <summary>Every use of a Content type in the game, from the compiled code and, for constants, the source.</summary>
    private static readonly Use[] Uses = [.. CompiledUses(), .. ConstantUses()];

    private static IEnumerable<Use> CompiledUses() =>
        from t in GameTypes
        where t.Namespace?.StartsWith(Root + ".", StringComparison.Ordinal) == true
        from u in TypeReferences.Of(t).Where(InContent)
        select new Use(t.Namespace!, Outermost(t).FullName!, Outermost(u));

    /// <summary>
    /// The compiler writes a constant's value (an enum member's too) where it is used, so the IL of
    /// the user never names the type it came from: those uses are read from the source, as the
    /// type's name, a dot and the constant's, outside comments. Constants are always named that
    /// way from another type (the game writes no <c>using static</c> of its own types).
    /// </summary>
    private static IEnumerable<Use> ConstantUses()
    {
        var constants = GameTypes.Where(InContent)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral).Select(f => (Type: t, f.Name)))
            .ToLookup(c => $"{c.Type.Name}.{c.Name}");
        // Overlapping, so that "Folder.Type.Constant" is seen as "Type.Constant" too.
        var named = new Regex(@"\b(?=(\w+\.\w+)\b)");
        var src = Path.Combine(RepositoryRoot(), "src", Root);
        foreach (var file in SourceFiles(src))
        {
            var relative = Path.GetRelativePath(src, file);
            var folder = Path.GetDirectoryName(relative)!.Replace(Path.DirectorySeparatorChar, '.');
            var ns = folder.Length == 0 ? Root : $"{Root}.{folder}";
            var code = Regex.Replace(File.ReadAllText(file), @"//[^\n]*", "");
            foreach (Match m in named.Matches(code))
                foreach (var c in constants[m.Groups[1].Value])
                    yield return new Use(ns, $"{ns}.{Path.GetFileName(file)}", Outermost(c.Type));
        }
    }

    private static IEnumerable<string> SourceFiles(string src) =>
        Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetRelativePath(src, f).Split(Path.DirectorySeparatorChar)[0] is not ("obj" or "bin"));

    private static Type Outermost(Type t) => t.DeclaringType is { } d ? Outermost(d) : t;
}
