using System.Text;

namespace Morvathine.Game.Tests.Saves;

/// <summary>
/// Builds binary-serialization streams near our record — another class name, other member types, extra
/// members, nested classes — so the reader can be shown what it must refuse. Independent of the game's writer.
/// </summary>
internal static class NrbfBuilder
{
    public static readonly string[] Names = ["reservedFlag", "checkForTutorial", "newMinutes", "newSeconds", "recordMinutes", "recordSeconds"];
    public static readonly long[] Values = [0, 1, 12, 34, 11, 5];

    public static byte[] Record(string className = "PlayerData", string library = "Morvathine.Game", byte[]? types = null,
        bool extraMember = false, string? renameMember = null, long[]? values = null)
    {
        types ??= [1, 1, 8, 8, 8, 8];
        values ??= Values;
        var names = Names.ToList();
        if (renameMember is not null) names[2] = renameMember;
        var typeList = types.ToList();
        var valueList = values.ToList();
        if (extraMember)
        {
            names.Add("cheated");
            typeList.Add(1);
            valueList.Add(1);
        }

        var b = Start(library);
        b.Add(5); Int(b, 1); Str(b, className); Int(b, names.Count);
        foreach (var n in names) Str(b, n);
        foreach (var _ in names) b.Add(0);
        b.AddRange(typeList);
        Int(b, 2);
        for (int i = 0; i < names.Count; i++) Value(b, typeList[i], valueList[i]);
        b.Add(11);
        return b.ToArray();
    }

    /// <summary>Our record with newMinutes declared a string and holding one.</summary>
    public static byte[] StringMember()
    {
        var b = Start("Morvathine.Game");
        b.Add(5); Int(b, 1); Str(b, "PlayerData"); Int(b, 6);
        foreach (var n in Names) Str(b, n);
        b.AddRange([0, 0, 1, 0, 0, 0]);   // the third member is a string: no primitive-type byte for it
        b.AddRange([1, 1, 8, 8, 8]);
        Int(b, 2);
        b.AddRange([0, 1]);
        b.Add(6); Int(b, 3); Str(b, "twelve");
        Int(b, 34); Int(b, 11); Int(b, 5);
        b.Add(11);
        return b.ToArray();
    }

    public static byte[] RootString(string text)
    {
        var b = Header();
        b.Add(6); Int(b, 1); Str(b, text);
        b.Add(11);
        return b.ToArray();
    }

    /// <summary>A class record that lists member names but not their types (the decoder does not read those).</summary>
    public static byte[] WithoutTypes()
    {
        var b = Start("Morvathine.Game");
        b.Add(3); Int(b, 1); Str(b, "PlayerData"); Int(b, 6);
        foreach (var n in Names) Str(b, n);
        Int(b, 2);
        b.Add(11);
        return b.ToArray();
    }

    /// <summary>PlayerData holding a class holding a class … <paramref name="depth"/> deep.</summary>
    public static byte[] Nested(int depth)
    {
        var b = Start("Morvathine.Game");
        for (int level = 0; level < depth; level++)
        {
            b.Add(5); Int(b, level + 1); Str(b, level == 0 ? "PlayerData" : "Inner"); Int(b, 1);
            Str(b, "inner");
            b.Add(4);                      // a class of the library
            Str(b, "Inner"); Int(b, 2);
            Int(b, 2);
        }
        b.Add(5); Int(b, depth + 1); Str(b, "Inner"); Int(b, 0); Int(b, 2);
        b.Add(11);
        return b.ToArray();
    }

    private static List<byte> Header()
    {
        var b = new List<byte> { 0 };
        Int(b, 1); Int(b, -1); Int(b, 1); Int(b, 0);
        return b;
    }

    private static List<byte> Start(string library)
    {
        var b = Header();
        b.Add(12); Int(b, 2); Str(b, library);
        return b;
    }

    private static void Value(List<byte> b, byte type, long v)
    {
        switch (type)
        {
            case 1: b.Add(v != 0 ? (byte)1 : (byte)0); break;
            case 8: Int(b, (int)v); break;
            case 9: b.AddRange(BitConverter.GetBytes(v)); break;
            default: throw new ArgumentException($"no value writer for primitive type {type}");
        }
    }

    public static void Int(List<byte> b, int v) => b.AddRange(BitConverter.GetBytes(v));

    public static void Str(List<byte> b, string s)
    {
        var utf8 = Encoding.UTF8.GetBytes(s);
        uint n = (uint)utf8.Length;
        while (n >= 0x80) { b.Add((byte)(n | 0x80)); n >>= 7; }
        b.Add((byte)n);
        b.AddRange(utf8);
    }
}
