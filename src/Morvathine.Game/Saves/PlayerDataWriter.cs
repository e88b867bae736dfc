using System.Buffers.Binary;
using System.Text;

namespace Morvathine.Game.Saves;

/// <summary>
/// Writes a <see cref="PlayerData"/> as one binary-serialization stream (MS-NRBF), record by record:
/// the header, the library, the class with its members and their types, the values, the end.
/// </summary>
internal static class PlayerDataWriter
{
    /// <summary>The library the record names as its home. Fixed for good: readers check it.</summary>
    public const string LibraryName = "Morvathine.Game";
    public const string ClassName = "PlayerData";

    /// <summary>The six members in declaration order, with their primitive types (1 boolean, 8 32-bit integer).</summary>
    public static readonly (string Name, byte PrimitiveType)[] Members =
    [
        (nameof(PlayerData.reservedFlag), Boolean),
        (nameof(PlayerData.checkForTutorial), Boolean),
        (nameof(PlayerData.newMinutes), Int32),
        (nameof(PlayerData.newSeconds), Int32),
        (nameof(PlayerData.recordMinutes), Int32),
        (nameof(PlayerData.recordSeconds), Int32),
    ];

    public const byte Boolean = 1;
    public const byte Int32 = 8;

    private const byte HeaderRecord = 0;
    private const byte ClassWithMembersAndTypesRecord = 5;
    private const byte MessageEndRecord = 11;
    private const byte BinaryLibraryRecord = 12;
    private const byte PrimitiveMember = 0;
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(PlayerData data)
    {
        var bytes = new List<byte>(192);
        // Header: root object 1, header id -1, version 1.0.
        bytes.Add(HeaderRecord);
        AddInt(bytes, RootId);
        AddInt(bytes, -1);
        AddInt(bytes, 1);
        AddInt(bytes, 0);

        bytes.Add(BinaryLibraryRecord);
        AddInt(bytes, LibraryId);
        AddString(bytes, LibraryName);

        bytes.Add(ClassWithMembersAndTypesRecord);
        AddInt(bytes, RootId);
        AddString(bytes, ClassName);
        AddInt(bytes, Members.Length);
        foreach (var (name, _) in Members) AddString(bytes, name);
        foreach (var _ in Members) bytes.Add(PrimitiveMember);
        foreach (var (_, type) in Members) bytes.Add(type);
        AddInt(bytes, LibraryId);

        bytes.Add(data.reservedFlag ? (byte)1 : (byte)0);
        bytes.Add(data.checkForTutorial ? (byte)1 : (byte)0);
        AddInt(bytes, data.newMinutes);
        AddInt(bytes, data.newSeconds);
        AddInt(bytes, data.recordMinutes);
        AddInt(bytes, data.recordSeconds);

        bytes.Add(MessageEndRecord);
        return bytes.ToArray();
    }

    private static void AddInt(List<byte> bytes, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        foreach (var b in four) bytes.Add(b);
    }

    /// <summary>The UTF-8 byte count in 7-bit groups, lowest first, then the bytes.</summary>
    private static void AddString(List<byte> bytes, string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        uint length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }
}
