using System.Reflection;
using System.Text.RegularExpressions;
using Morvathine.Engine;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Tests.Access;

/// <summary>
/// The level's builders name their words by the string table's keys ("objective." and a number,
/// "remark." and a place in a list): a key the table lacks would reach the screen as itself.
/// </summary>
public sealed class LevelTextsTests
{
    private static readonly Regex KeyShaped = new(@"^[a-z]+(\.[A-Za-z0-9_-]+)+$");

    [Fact]
    public void Every_text_the_built_level_carries_is_words_not_a_key()
    {
        using var world = new World(1).MakeCurrent();
        LevelScene.BuildLevel(world.CreateScene("NORMAL_LEVEL", 5));
        var bare = new SortedSet<string>(StringComparer.Ordinal);
        int texts = 0;
        foreach (var o in world.AllObjects())
            foreach (var c in o.Components)
                foreach (var text in Texts(c))
                {
                    texts++;
                    if (KeyShaped.IsMatch(text)) bare.Add($"{o.Path} {c.GetType().Name}: {text}");
                }
        Assert.True(texts > 200, $"only {texts} texts read from the level");
        Assert.True(bare.Count == 0, "Keys without words:\n" + string.Join("\n", bare));
    }

    /// <summary>A component's own text fields and properties, and its lists of texts.</summary>
    private static IEnumerable<string> Texts(Component c)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Own))
                foreach (var s in Strings(f.GetValue(c))) yield return s;
            foreach (var p in t.GetProperties(Own).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && (p.PropertyType == typeof(string) || p.PropertyType == typeof(string[]))))
                foreach (var s in Strings(p.GetValue(c))) yield return s;
        }
    }

    private static IEnumerable<string> Strings(object? value) => value switch
    {
        string s => [s],
        string[] all => all,
        _ => [],
    };
}
