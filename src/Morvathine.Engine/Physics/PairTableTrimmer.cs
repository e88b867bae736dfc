using System.Reflection;
using Jitter2.Collision;

namespace Morvathine.Engine;

/// <summary>
/// Keeps the physics library's table of potential contact pairs near the size the scene needs.
/// The library never lets that table fall below 16,384 slots and walks every slot on every step,
/// which in a still building with a handful of pairs was a third of a steady frame. Its own resize
/// takes any power of two and grows the table again as soon as pairs fill half of it, so a smaller
/// table changes nothing but the walk. The resize is private to the library: when a later version
/// no longer has it, the trimmer finds nothing and the table stays as the library keeps it.
/// </summary>
internal sealed class PairTableTrimmer
{
    /// <summary>The smallest table kept: room for 128 pairs before it grows.</summary>
    internal const int Floor = 256;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    private readonly DynamicTree _tree;
    private readonly object?[] _argument = new object?[1];

    private PairTableTrimmer(DynamicTree tree) => _tree = tree;

    /// <summary>A trimmer for this tree, or null when this version of the library offers no way to resize.</summary>
    internal static PairTableTrimmer? For(DynamicTree tree) => ResizeMethod is null ? null : new PairTableTrimmer(tree);

    /// <summary>
    /// Shrink the table to <see cref="Floor"/> slots once the pairs fit it with room to spare (an
    /// eighth full). Each resize makes a new table, so there is one, when the pairs a level's start
    /// brings have died away, rather than one for every halving on the way down; and the table grows
    /// again only once the pairs have quadrupled, so a crowd that comes and goes does not make it
    /// grow and shrink step after step. A scene that keeps more pairs keeps the library's table.
    /// </summary>
    internal void Trim()
    {
        var (slots, count) = _tree.HashSetInfo;
        if (slots <= Floor || count * 8 > Floor || PairsField!.GetValue(_tree) is not { } pairs) return;
        _argument[0] = Floor;
        ResizeMethod!.Invoke(pairs, _argument);
    }
}
