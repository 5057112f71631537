using Gameserver;
using Google.Protobuf;

namespace Ghostlight.LocalServer;

/// <summary>A battle message on its way between a table and its referee, with the seat that it is from or for.</summary>
internal readonly record struct Letter(int Seat, GameMessage Message)
{
    public const int Everybody = -1;

    /// <summary>
    /// From a table to its referee, and never from a client: the seat's client has gone quiet, and the server's own
    /// player takes the seat over.
    /// </summary>
    public const BattleMessageType SeatLeft = (BattleMessageType)(-1);

    /// <summary>From a table to its referee: the seat's client is heard again, and the seat is the person's.</summary>
    public const BattleMessageType SeatReturned = (BattleMessageType)(-2);

    public static Letter To(int seat, BattleMessageType type, IMessage payload) => new(seat, Envelope(type, payload));

    public static Letter ToAll(BattleMessageType type, IMessage payload) => To(Everybody, type, payload);

    public static GameMessage Envelope(BattleMessageType type, IMessage? payload = null) =>
        new() { Id = type, Msg = payload?.ToByteString() ?? ByteString.Empty };

    public bool IsFor(int seat) => Seat == Everybody || Seat == seat;
}
