/*
 * Checks that protobuf messages can be reused through ProtobufCacheService without leaking old
 * content, and that decoding merges into an existing message. Fill sets every field of a message
 * through its descriptor, so whatever a release fails to clear shows up in the serialized bytes.
 * Other tests send pooled messages through real decoding and measure that a warmed-up round
 * allocates nothing.
 */
using System.Collections;
using Gameserver;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Ghostlight.Client.Tests.WireFormatTests;

namespace Ghostlight.Client.Tests;

public class MessageReuseTests
{
    static ProtobufCacheService Pools => ProtobufCacheService.Singleton;

    [ClientFact]
    public void A_released_message_keeps_nothing_but_its_empty_seats_map_vectors_and_requests()
    {
        // A seat left after the reset is four bytes long and holds empty messages in fields 1 and
        // 5. It appears under 3A, 42, 4A and 52, which are fields 7 to 10, and 6200 is field 12,
        // present but empty.
        const string seat = "04 0A00 2A00";
        AssertReset(Pools.ReleaseUsersSyncData, Pools.GetUsersSyncData, $"3A{seat} 42{seat} 4A{seat} 52{seat} 6200");
        AssertReset(Pools.ReleaseFrameUserInput, Pools.GetFrameUserInput, "1206 0A00 1200 1A00");
        AssertReset(Pools.ReleaseGamePurchase, Pools.GetGamePurchaseRsp, "1200");
        AssertReset(Pools.ReleaseGameMessage, Pools.GetGameMessage, "");
        AssertReset(Pools.ReleaseTimeUp, Pools.GetTimeUp, "");
    }

    [ClientFact]
    public void Pools_give_the_oldest_first_and_nothing_once_cleared()
    {
        // Has no Input when released, yet must come back with an empty one, so callers can write
        // to Input without a null check.
        var bare = new CSUserFrameInput();
        Pools.ReleaseFrameUserInput(bare);
        Pools.ReleaseFrameUserInput(Filled<CSUserFrameInput>());
        Pools.ReleaseUsersSyncData(new());
        Pools.ReleaseGamePurchase(new());
        Pools.ReleaseGameMessage(new());
        Pools.ReleaseTimeUp(new());

        Assert.Same(bare, Pools.GetFrameUserInput());
        Assert.Equal(new FrameInput(), bare.Input);

        Pools.Clear();
        // After the clear this getter still supplies a message with its Input, whereas the ones
        // below give null.
        Assert.Equal(new FrameInput(), Pools.GetFrameUserInput().Input);
        Assert.All(
            new IMessage?[]
            {
                Pools.GetUsersSyncData(),
                Pools.GetGamePurchaseRsp(),
                Pools.GetGameMessage(bReturnNull: true),
                Pools.GetTimeUp(bReturnNull: true),
            },
            Assert.Null
        );
    }

    [ClientFact]
    public void A_frame_decoded_into_pooled_messages_has_just_the_parts_that_it_carries()
    {
        SCUsersSyncData[] frames =
        [
            new()
            {
                ServerFrame = 3,
                User2 = new() { HandledFrame = 3 }, // Seats stay in a pooled frame; the other parts must go.
                MapInfo = new() { Traps = { 1, 0 } },
                MissedInputs =
                {
                    new CSUserFrameInput
                    {
                        Seat = 1,
                        Input = new()
                        {
                            MoveDir = new() { X = 5 },
                            AtkDir = new(),
                            AtkPos = new() { Y = -2 },
                        },
                    },
                },
            },
            new()
            {
                ServerFrame = 4,
                User2 = new() { HandledFrame = 4 },
                MissedInputs =
                {
                    new CSUserFrameInput
                    {
                        Seat = 2,
                        Input = new() { SkillID = 7 },
                    },
                    new CSUserFrameInput { Seat = 3 },
                },
            },
        ];
        // Going through the frames twice makes each kind follow the other in pooled messages. A
        // map, vector or skill left from the previous frame would break the equality, which also
        // tells an absent part from an empty one such as AtkDir.
        foreach (var frame in frames.Concat(frames))
        {
            var decoded = NetUDPService.Singleton.ParseSnapshot(frame.ToByteArray());
            Assert.Equal(frame, decoded);
            // The inputs go back first, because a released frame no longer holds its list of them.
            foreach (var input in decoded.MissedInputs)
                Pools.ReleaseFrameUserInput(input);
            Pools.ReleaseUsersSyncData(decoded);
        }
    }

    [Fact]
    public void Decoding_merges_into_the_given_message_and_keeps_unknown_fields()
    {
        var message = new SCAllConfigsNotify { HeroIdx = 3, Infos = { new SCConfigsNotify() } };

        // The span skips the two leading FF bytes and stops before the last, so reading outside it
        // would fail. It holds one Infos entry and 7801, an unknown field 15.
        Assert.Same(message, SCAllConfigsNotify.Parser.ParseFrom(message, Hex("FFFF 0A020801 7801 FF").AsSpan(2, 6)));

        // The old empty entry stays in front of the decoded one, HeroIdx remains as 1003 and the
        // unknown field is written back. Below, 0A05 promises five bytes but one follows.
        Assert.Equal(Hex("0A00 0A020801 1003 7801"), message.ToByteArray());
        Assert.Throws<InvalidProtocolBufferException>(() => SCAllConfigsNotify.Parser.ParseFrom(null, Hex("0A05 08")));
    }

    [Fact]
    public void An_array_of_the_wrong_size_is_refused()
    {
        // One byte for the tag and one for the value 5. A smaller array runs out of space, and a
        // larger one is refused for the byte left over.
        var twoBytes = new SCTimeUpdate { Time = 5 };
        Assert.Throws<CodedOutputStream.OutOfSpaceException>(() => twoBytes.SetByteArray(new byte[1]));
        Assert.Throws<InvalidOperationException>(() => twoBytes.SetByteArray(new byte[3]));
    }

    [ClientFact]
    public void Sending_an_input_and_decoding_the_seats_of_a_frame_allocate_nothing_once_warm()
    {
        var frame = Hex("0807 3A06 0A020801 1002 4206 2A021005 1003");
        // The warm-up fills the pools and does the one-time set-up, which would otherwise count as
        // allocation.
        RunFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            RunFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Both messages return to their pools within the round. MoveDir is created only if
        // missing, and a released input keeps its vectors, so later rounds find it there.
        void RunFrame()
        {
            var input = Pools.GetFrameUserInput();
            input.InputFrame = 7;
            (input.Input.MoveDir ??= new()).X = 1L << 32;
            MessageCodec.Pack(GameMessage.Types.GameMsgType.CsFrameInput, input).Dispose();
            Pools.ReleaseFrameUserInput(input);
            Pools.ReleaseUsersSyncData(SCUsersSyncData.Parser.ParseFrom(Pools.GetUsersSyncData(), frame));
        }
    }

    static void AssertReset<T>(Action<T> release, Func<T?> take, string remains)
        where T : class, IMessage, new()
    {
        // The pool must be empty beforehand, since it gives the oldest message first and this one
        // has to come back.
        var message = Filled<T>();
        release(message);
        Assert.Same(message, take());
        Assert.Equal(Hex(remains), message.ToByteArray());
    }

    /// <summary>Every field set, at every depth, and an unknown one too: a field added to a schema is covered.</summary>
    static T Filled<T>()
        where T : IMessage, new() => (T)Fill(new T());

    /// <summary>
    /// Recurses through ValueFor into nested messages, so it ends only for schemas in which no
    /// message contains itself.
    /// </summary>
    static IMessage Fill(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field.IsRepeated)
                ((IList)field.Accessor.GetValue(message)).Add(ValueFor(field));
            else
                field.Accessor.SetValue(message, ValueFor(field));
        }
        // The tag F807 is field 127 as a varint, with the value 1; it stands for a field unknown
        // to the schema.
        message.MergeFrom(Hex("F807 01"));
        return message;
    }

    /// <summary>
    /// The accessor unboxes to the exact type of the property, so Int64 needs 1L. The last arm
    /// suits only int fields; another numeric type, such as double, needs an arm of its own.
    /// </summary>
    static object ValueFor(FieldDescriptor field) =>
        field.FieldType switch
        {
            FieldType.Message => Fill(field.MessageType.Parser.ParseFrom(ByteString.Empty)),
            FieldType.Enum => Enum.ToObject(field.EnumType.ClrType, 1),
            FieldType.Bytes => ByteString.CopyFromUtf8("x"),
            FieldType.String => "x",
            FieldType.Bool => true,
            FieldType.Int64 => 1L,
            _ => 1,
        };
}
