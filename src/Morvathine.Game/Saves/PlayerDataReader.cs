using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Morvathine.Game.Saves;

/// <summary>
/// Reads a save file's bytes back into a <see cref="PlayerData"/> without ever creating an object the
/// file names: the stream is decoded into plain records by System.Formats.Nrbf, and only a root class
/// record called PlayerData from our library, with exactly our six members holding a boolean or a
/// 32-bit integer each, is accepted. Everything else, however it came to be, reads as no record.
/// </summary>
internal static class PlayerDataReader
{
    /// <summary>A record of ours is under 200 bytes; anything much larger is not one and is not decoded.</summary>
    public const int MaxBytes = 4096;

    public static PlayerData? Read(byte[] bytes)
    {
        if (bytes.Length > MaxBytes || !NrbfDecoder.StartsWithPayloadHeader(bytes)) return null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            // A file is exactly one stream: bytes after its end mean it is not a file we wrote.
            return stream.Position == stream.Length ? FromRecord(root) : null;
        }
        catch (Exception e) when (IsBadStream(e))
        {
            return null;
        }
    }

    /// <summary>What the decoder throws on a stream it cannot read: invalid data, records it does not read, a stream that ends early, text that is not UTF-8.</summary>
    private static bool IsBadStream(Exception e) =>
        e is SerializationException or NotSupportedException or IOException or ArgumentException;

    private static PlayerData? FromRecord(SerializationRecord root)
    {
        if (root is not ClassRecord record
            || record.RecordType != SerializationRecordType.ClassWithMembersAndTypes
            || record.TypeName.FullName != PlayerDataWriter.ClassName
            || record.TypeName.AssemblyName?.FullName != PlayerDataWriter.LibraryName)
            return null;

        var members = PlayerDataWriter.Members;
        int count = 0;
        foreach (var _ in record.MemberNames) count++;
        if (count != members.Length) return null;
        foreach (var (name, type) in members)
        {
            if (!record.HasMember(name)) return null;
            var value = record.GetRawValue(name);
            if (type == PlayerDataWriter.Boolean ? value is not bool : value is not int) return null;
        }
        return new PlayerData(
            record.GetBoolean(members[0].Name),
            record.GetBoolean(members[1].Name),
            record.GetInt32(members[2].Name),
            record.GetInt32(members[3].Name),
            record.GetInt32(members[4].Name),
            record.GetInt32(members[5].Name));
    }
}
