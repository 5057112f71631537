using Gameserver;
using Google.Protobuf;
using Matchgame;

namespace Ghostlight.Client;

/// <summary>
/// A replay as it is stored: these fields in order and nothing else. A number is 4 bytes, little-endian; a message
/// stands behind its length, and a list behind its count. Whatever follows the last list is ignored.
/// </summary>
/// <param name="Seat">The seat whose inputs the units hold.</param>
/// <param name="Match">A <see cref="MatchSuccessMsg"/>.</param>
/// <param name="Configs">A <see cref="SCAllConfigsNotify"/>.</param>
/// <param name="FirstSnapshot">A <see cref="SCUsersSyncData"/>.</param>
/// <param name="Units">Each a <see cref="ClientPlaybackData"/>.</param>
/// <param name="ShopAnswers">Each a <see cref="SCGameControlResponse"/>.</param>
internal sealed record ReplayFile(
    int Seat,
    byte[] Match,
    byte[] Configs,
    byte[] FirstSnapshot,
    List<byte[]> Units,
    List<byte[]> ShopAnswers
)
{
    /// <summary>Every message of the replay that this returns can be parsed.</summary>
    /// <exception cref="IOException">The file is cut short, or holds a message that is none.</exception>
    public static ReplayFile Read(Stream stream)
    {
        using var reader = new BinaryReader(stream);
        return new(
            reader.ReadInt32(),
            ReadMessage(reader, MatchSuccessMsg.Parser),
            ReadMessage(reader, SCAllConfigsNotify.Parser),
            ReadMessage(reader, SCUsersSyncData.Parser),
            ReadList(reader, ClientPlaybackData.Parser),
            ReadList(reader, SCGameControlResponse.Parser)
        );
    }

    public void Write(Stream stream)
    {
        using var writer = new BinaryWriter(stream);
        writer.Write(Seat);
        WriteMessage(Match);
        WriteMessage(Configs);
        WriteMessage(FirstSnapshot);
        WriteList(Units);
        WriteList(ShopAnswers);

        void WriteMessage(byte[] message)
        {
            writer.Write(message.Length);
            writer.Write(message);
        }

        void WriteList(List<byte[]> messages)
        {
            writer.Write(messages.Count);
            messages.ForEach(WriteMessage);
        }
    }

    static byte[] ReadMessage(BinaryReader reader, MessageParser parser)
    {
        var message = reader.ReadBytes(ReadCount(reader, bytesEach: 1));
        parser.ParseFrom(message);
        return message;
    }

    static List<byte[]> ReadList(BinaryReader reader, MessageParser parser) =>
        [.. Enumerable.Range(0, ReadCount(reader, bytesEach: sizeof(int))).Select(_ => ReadMessage(reader, parser))];

    static int ReadCount(BinaryReader reader, int bytesEach)
    {
        var count = reader.ReadInt32();
        var bytesLeft = reader.BaseStream.Length - reader.BaseStream.Position;
        return count >= 0 && count <= bytesLeft / bytesEach
            ? count
            : throw new EndOfStreamException($"A count of {count} does not fit the {bytesLeft} bytes that are left.");
    }
}
