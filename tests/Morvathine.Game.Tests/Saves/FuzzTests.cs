using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Saves;

/// <summary>The score file as an attacker or a broken disk might leave it: the reader must never throw.</summary>
public sealed class FuzzTests
{
    private const int Files = 100_000;
    private static readonly byte[] Valid = PlayerDataWriter.Write(new PlayerData(false, true, 12, 34, 11, 5));
    // The values: two booleans and four integers before the end byte; before them the library id and the twelve type bytes.
    private static readonly int ValuesAt = Valid.Length - 1 - 18;
    private static readonly int TypesAt = ValuesAt - 4 - 12;

    [Fact]
    public void A_hundred_thousand_random_and_mutated_files_never_throw_and_read_as_none_or_as_their_own_values()
    {
        using var w = new SaveWorld();
        var random = new Random(20261224);
        var seen = new Dictionary<string, (int Files, int Accepted)>();
        int count = 0;
        // Rewritten in place through one handle: truncating a file 100,000 times costs minutes on some disks.
        using var file = File.OpenHandle(w.ScorePath, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);
        foreach (var (kind, bytes) in Cases(random))
        {
            if (count++ == Files) break;
            RandomAccess.SetLength(file, bytes.Length);
            RandomAccess.Write(file, bytes, 0);
            PlayerData? read = null;
            try { read = SaveSystem.LoadScore(); }
            catch (Exception e) { Assert.Fail($"{kind} ({Convert.ToHexString(bytes)}) threw {e}"); }

            seen[kind] = seen.TryGetValue(kind, out var s) ? (s.Files + 1, s.Accepted + (read is null ? 0 : 1)) : (1, read is null ? 0 : 1);
            if (read is null) continue;
            Assert.False(kind == "truncated", $"a truncation to {bytes.Length} bytes was read as a record");
            AssertValuesCameFrom(bytes, read, kind);
        }
        Assert.Equal(Files, count - 1);
        Assert.Empty(w.World.Log.Entries);
        // Every kind of damage was tried, and some damage (a flipped value bit) still reads.
        Assert.Equal(9, seen.Count);
        Assert.True(seen["bit flips"].Accepted > 0);
        Assert.Equal(0, seen["other class"].Accepted);
        Assert.Equal(0, seen["nested"].Accepted);
    }

    /// <summary>
    /// A record read from a damaged file holds what the file says: the very bytes our writer would
    /// make for it, or (a boolean byte other than 0 or 1) the integers found in the file at their places.
    /// </summary>
    private static void AssertValuesCameFrom(byte[] file, PlayerData read, string kind)
    {
        var again = PlayerDataWriter.Write(read);
        if (again.AsSpan().SequenceEqual(file)) return;
        Assert.True(file.Length == Valid.Length, $"{kind}: {Convert.ToHexString(file)} read as a record");
        Assert.Equal(again.AsSpan(ValuesAt + 2, 16).ToArray(), file.AsSpan(ValuesAt + 2, 16).ToArray());
        Assert.Equal(file[ValuesAt] != 0, read.reservedFlag);
        Assert.Equal(file[ValuesAt + 1] != 0, read.checkForTutorial);
    }

    private static IEnumerable<(string Kind, byte[] Bytes)> Cases(Random random)
    {
        for (int length = 0; length < Valid.Length; length++) yield return ("truncated", Valid[..length]);
        while (true)
        {
            yield return ("bit flips", Flip(random, Valid, random.Next(1, 5)));
            yield return ("bytes overwritten", Overwrite(random, Valid, random.Next(1, 4)));
            yield return ("random", RandomBytes(random));
            yield return ("other class", NrbfBuilder.Record(className: Name(random)));
            yield return ("wrong member types", MemberTypes(random));
            yield return ("huge length", HugeLength(random));
            yield return ("nested", NrbfBuilder.Nested(random.Next(1, 300)));
            yield return ("spliced", [.. Valid.AsSpan(0, random.Next(Valid.Length)), .. RandomBytes(random)]);
            yield return ("truncated", Valid[..random.Next(Valid.Length)]);
        }
    }

    private static byte[] Flip(Random random, byte[] source, int bits)
    {
        var b = (byte[])source.Clone();
        for (int i = 0; i < bits; i++) b[random.Next(b.Length)] ^= (byte)(1 << random.Next(8));
        return b;
    }

    private static byte[] Overwrite(Random random, byte[] source, int count)
    {
        var b = (byte[])source.Clone();
        for (int i = 0; i < count; i++) b[random.Next(b.Length)] = (byte)random.Next(256);
        return b;
    }

    /// <summary>Up to 400 random bytes, every other time after a valid header so the decoder gets past its first check.</summary>
    private static byte[] RandomBytes(Random random)
    {
        var b = new byte[random.Next(400)];
        random.NextBytes(b);
        if (random.Next(2) == 0 && b.Length >= 17) Valid.AsSpan(0, 17).CopyTo(b);
        return b;
    }

    private static string Name(Random random)
    {
        string[] near = ["PlayerDat", "playerData", "PlayerData ", "Morvathine.Game.Saves.PlayerData", "PlayerDataX", "System.Object", ""];
        if (random.Next(2) == 0) return near[random.Next(near.Length)];
        var chars = new char[random.Next(1, 40)];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(32, 127);
        return new string(chars);
    }

    /// <summary>The six binary-type and primitive-type bytes of the class record set at random; the values stay as they were.</summary>
    private static byte[] MemberTypes(Random random)
    {
        var b = (byte[])Valid.Clone();
        for (int i = 0; i < 12; i++)
            if (random.Next(3) == 0) b[TypesAt + i] = (byte)(i < 6 ? random.Next(9) : random.Next(19));
        return b;
    }

    // Places in the valid stream: the library's id and name length, the class record's id, name length and member count.
    private const int LibraryId = 18, LibraryNameLength = 22, ClassId = 39, ClassNameLength = 43, MemberCount = 54;

    /// <summary>A string length as a 5-byte variable-length integer, or the member count or an id, made large.</summary>
    private static byte[] HugeLength(Random random)
    {
        uint huge = (uint)random.NextInt64(0x10000, 0x1_0000_0000);
        if (random.Next(2) == 0)
        {
            var list = Valid.ToList();
            int at = random.Next(2) == 0 ? LibraryNameLength : ClassNameLength;
            list.RemoveAt(at);
            list.InsertRange(at, [(byte)(huge | 0x80), (byte)((huge >> 7) | 0x80), (byte)((huge >> 14) | 0x80), (byte)((huge >> 21) | 0x80), (byte)(huge >> 28)]);
            return list.ToArray();
        }
        var b = (byte[])Valid.Clone();
        int[] places = [MemberCount, LibraryId, ClassId];
        BitConverter.GetBytes(huge).CopyTo(b, places[random.Next(places.Length)]);
        return b;
    }
}
