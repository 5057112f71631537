/*
 * Drives pairs of KCP sessions by hand, without sockets or a real clock. An End collects the
 * datagrams that its session puts out, and a test decides which of them reach the other End, in
 * what order and at what time. The first tests hold the bytes on the wire to hand-written hex;
 * later ones cover damaged input, resending, full windows, and messages taken before their turn.
 * One test runs both directions over a FaultyLink for ten simulated minutes.
 */
using System.Text;
using CsCheck;
using Ghostlight.FaultyNetwork;
using Ghostlight.Kcp;

namespace Ghostlight.Platform.Tests;

public class KcpSessionTests
{
    // Written by hand from the protocol, so that a mistake made alike in writing and in reading still shows.
    //                     conv     cmd frg wnd ts       sn       una      len      data
    const string PushOfHi = "07000000 51 00 8000 E8030000 00000000 00000000 02000000 6869";
    /// <summary>
    /// Numbers are little-endian, so E8030000 is 1000, the time of the push, which the answer
    /// echoes although it is flushed at 5. The window reads 7F, 127, because the message still
    /// occupies one of 128 places when the answer is written. The una field of 1 is the next
    /// sequence expected.
    /// </summary>
    const string ItsAnswer = "07000000 52 00 7F00 E8030000 00000000 01000000 00000000";

    readonly End near = new();
    readonly End far = new();

    [Fact]
    public void A_message_and_its_acknowledgement_have_the_published_layout()
    {
        near.Session.Send("hi"u8);
        Assert.Equal([Bytes(PushOfHi)], near.Flush(1000));

        Assert.True(far.Session.Input(Bytes(PushOfHi)));
        Assert.Equal([Bytes(ItsAnswer)], far.Flush(5));
        Assert.Equal(["hi"u8.ToArray()], far.Receive());

        // Once acknowledged, the segment is not sent again, even long after any time-out.
        near.Session.Input(Bytes(ItsAnswer));
        Assert.Empty(near.Flush(9000));
    }

    [Fact]
    public void Fragments_count_down_and_a_message_too_long_for_the_window_is_refused()
    {
        Assert.False(near.Session.Send(new byte[KcpSession.MaxMessageSize + 1]));
        Assert.True(near.Session.Send(new byte[2 * 1376 + 1]));
        // A datagram of 1400 bytes holds a header of 24 and 1376 of data, so the last fragment is
        // 24 + 1 bytes long. Byte 5 is the frg field, which reaches 0 at the end of the message.
        Assert.Equal([(1400, 2), (1400, 1), (25, 0)], near.Flush(0).Select(bytes => (bytes.Length, (int)bytes[5])));
    }

    /// <summary>
    /// The last case puts a valid push before a header that is cut short. Nothing of it may be
    /// delivered or acknowledged, so a session has to check the whole datagram before it acts on
    /// any segment.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("08000000 51 00 8000 00000000 00000000 00000000 01000000 68")] // Another conversation.
    [InlineData("07000000 55 00 8000 00000000 00000000 00000000 01000000 68")] // No such command.
    [InlineData("07000000 51 00 8000 00000000 00000000 00000000 02000000 68")] // Cut short.
    [InlineData("07000000 51 00 8000 00000000 00000000 00000000 FFFFFFFF 68")]
    [InlineData("07000000 51 80 8000 00000000 00000000 00000000 01000000 68")] // More fragments than the window.
    [InlineData(PushOfHi + "07000000 51")]
    public void A_malformed_datagram_is_rejected_whole(string datagram)
    {
        Assert.False(far.Session.Input(Bytes(datagram)));
        Assert.False(KcpSession.IsWellFormed(Bytes(datagram), 7, receiveWindow: 128));
        Assert.Empty(far.Receive());
        Assert.Empty(far.Flush(0));
    }

    /// <summary>
    /// The push takes 26 bytes and the answer 24, so places 0 to 49 cover both. Beyond the checks
    /// inside End, the test asks just that no call throws.
    /// </summary>
    [Fact]
    public void Damaged_datagrams_never_throw() =>
        Gen.Select(Gen.Int[0, 49], Gen.Byte)
            .Array[0, 4]
            .Array[1, 30]
            .Sample(
                damages =>
                {
                    var end = new End();
                    foreach (var (time, damage) in damages.Index())
                    {
                        var datagram = Bytes(PushOfHi + ItsAnswer);
                        // Byte 12 is the lowest byte of the push's sequence number, so successive
                        // datagrams carry new numbers and can get past the check for duplicates.
                        datagram[12] = (byte)time;
                        foreach (var (place, value) in damage)
                            datagram[place] = value;
                        end.Session.Send("x"u8);
                        end.Session.Input(datagram);
                        end.Receive();
                        end.Flush((uint)time * 40);
                    }
                },
                iter: 1000
            );

    /// <summary>
    /// With noDelay the wait grows by half each time: 200, 300, 450, then 675, which ends at 1625
    /// and is seen at the next 10 ms flush, 1630. Without it the wait doubles: 200, 400, 800. The
    /// start makes the clock wrap past zero about 300 ms in.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 200, 500, 950, 1630 }), InlineData(false, new[] { 0, 200, 600, 1400 })]
    public void An_unanswered_segment_is_resent_ever_more_rarely(bool noDelay, int[] expectedTimes)
    {
        near.Session.NoDelay = noDelay;
        near.Session.Send("x"u8);
        Assert.Equal(expectedTimes, TimesOfOutput(near, start: uint.MaxValue - 300, duration: 2000));
    }

    /// <summary>
    /// Having measured a round trip, the session resends y after 60 ms and not after the first wait
    /// of 200 seen in the test above.
    /// </summary>
    [Fact]
    public void The_time_out_follows_the_round_trip()
    {
        near.Session.Send("x"u8);
        far.Input(near.Flush(0));
        near.Input(far.Flush(0));
        near.Session.Send("y"u8);
        Assert.Equal([0, 60], TimesOfOutput(near, start: 20, duration: 100)); // 20, and four times a variation of 10.
    }

    [Fact]
    public void Only_a_segment_that_two_later_ones_overtook_is_resent_at_once()
    {
        near.Session.Send(new byte[4 * KcpSession.MaxSegmentData]);
        var sent = near.Flush(0);

        // The same segment arriving twice counts as one overtaking, so nothing is resent yet. The
        // second later segment, sent[2], brings the count to FastResend. All this happens within 4
        // ms, below the 30 ms of MinTimeout, so no timer can be the cause.
        far.Input([sent[1], sent[1]]);
        near.Input(far.Flush(1));
        Assert.Empty(near.Flush(2));

        far.Input([sent[2]]);
        near.Input(far.Flush(3));
        Assert.Equal(0u, SegmentHeader.Read(Assert.Single(near.Flush(4))).Sequence);
    }

    [Fact]
    public void A_full_receiver_stops_the_sender_until_a_probe_finds_room()
    {
        // One message more than the 128 that the window holds, so the last one, with the byte 128,
        // has to wait.
        for (var i = 0; i < 129; i++)
            near.Session.Send([(byte)i]);
        far.Input(near.Flush(0));
        near.Input(far.Flush(0));
        Assert.Empty(near.Flush(10));

        Assert.Equal(128, far.Receive().Count);
        Assert.Equal(84, Assert.Single(far.Flush(20))[4]); // It says so once, and this is lost.

        // Three legs: the probe goes out, its answer tells of the room, and only then does the
        // waiting message cross.
        far.Input(near.Flush(5000));
        near.Input(far.Flush(5000));
        far.Input(near.Flush(5010));
        Assert.Equal(
            [
                [128],
            ],
            far.Receive()
        );
    }

    [Theory]
    [InlineData(1, false), InlineData(2, false), InlineData(3, true)]
    public void Messages_cross_a_dreadful_link_once_and_in_order_while_clock_and_numbers_wrap(int seed, bool congestion)
    {
        var random = new Random(seed);
        // Sequence numbers wrap after 101 segments, and the clock handed to Flush wraps about 200
        // ms in. The link keeps its own unwrapped time in now.
        End[] ends = [new(uint.MaxValue - 100), new(uint.MaxValue - 100)];
        var messages = Enumerable
            .Range(0, 300)
            .Select(i => RandomBytes(random, i == 150 ? KcpSession.MaxMessageSize : random.Next(4000)))
            .ToList();
        var link = new FaultyLink<(byte[] Bytes, int To)>(LinkFaults.Dreadful, seed);
        List<byte[]>[] received =
        [
            [],
            [],
        ];
        foreach (var end in ends)
        {
            end.Session.UsesCongestionWindow = congestion;
            messages.ForEach(message => end.Session.Send(message));
        }

        for (var now = 0; now < 600_000; now += 10)
        {
            while (link.TryReceive(now, out var datagram))
                ends[datagram.To].Input([datagram.Bytes]);
            foreach (var (side, end) in ends.Index())
            {
                received[side].AddRange(end.Receive());
                end.Flush(uint.MaxValue - 200 + (uint)now).ForEach(bytes => link.Send((bytes, 1 - side), now));
            }
        }

        Assert.All(
            received,
            arrived => Assert.Equal(messages.Select(Convert.ToHexString), arrived.Select(Convert.ToHexString))
        );
    }

    [Fact]
    public void A_message_behind_a_gap_may_be_taken_at_once_and_is_not_given_again()
    {
        var plain = new End();
        var longMessage = new string('l', 2 * KcpSession.MaxSegmentData);
        List<string> early = [];
        // Returning true takes the message, so Receive leaves it out later. "no" is refused and
        // therefore still comes in its turn.
        far.Session.TakesEarly = data =>
        {
            early.Add(Encoding.ASCII.GetString(data));
            return data[0] != (byte)'n';
        };
        // One datagram a segment: a, b, the two of the long message, no, c.
        var sent = new[] { "a", "b", longMessage, "no", "c" }
            .SelectMany(message =>
            {
                near.Session.Send(Encoding.ASCII.GetBytes(message));
                return near.Flush(0);
            })
            .ToList();

        // The plain end gets the same datagrams without the callback, so its output is the
        // reference: taking early must not change what the sender sees.
        foreach (var end in new[] { far, plain })
            end.Input([sent[1], sent[2], sent[3], sent[4], sent[1], sent[5]]);
        Assert.Equal(["b", "no", "c"], early); // Not the end of the long message, whose start came before it.
        Assert.Empty(far.Receive());
        Assert.Equal(plain.Flush(10), far.Flush(10)); // The same acknowledgements and window.

        foreach (var end in new[] { far, plain })
            end.Input([sent[0], sent[5]]);
        Assert.Equal(["a", longMessage, "no"], far.Receive().Select(Encoding.ASCII.GetString));
        Assert.Equal(5, plain.Receive().Count);
        Assert.Equal(plain.Flush(20), far.Flush(20));
        // Neither the repeated segments nor the refused message were offered a second time.
        Assert.Equal(3, early.Count);
    }

    [Fact]
    public void The_end_of_a_longer_message_that_was_taken_for_a_whole_one_still_comes_in_order()
    {
        // The last fragment alone carries frg 0, just as a whole message does, so the callback may
        // be given it. The session must still keep its data, or the message could not be completed
        // when sent[0] arrives.
        far.Session.TakesEarly = _ => true;
        near.Session.Send(new byte[KcpSession.MaxSegmentData + 1]);
        var sent = near.Flush(0);

        far.Input([sent[1]]);
        far.Input([sent[0]]);
        Assert.Equal(KcpSession.MaxSegmentData + 1, Assert.Single(far.Receive()).Length);
    }

    static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Calls Update once for each millisecond and returns the times that gave output, counted from
    /// start. The sum with start may wrap.
    /// </summary>
    static List<int> TimesOfOutput(End end, uint start, int duration) =>
        [.. Enumerable.Range(0, duration).Where(time => end.Update(start + (uint)time).Count > 0)];

    /// <summary>A session whose datagrams the test carries by hand.</summary>
    sealed class End
    {
        List<byte[]> output = [];

        /// <summary>
        /// The callback reads the field at each call, so output lands in whichever list Flush or
        /// Update has just set. The range copies the bytes, so a kept datagram does not depend on
        /// the session's buffer.
        /// </summary>
        public End(uint firstSequence = 0) =>
            Session = new(7, (bytes, size) => output.Add(bytes[..size]), firstSequence)
            {
                NoDelay = true,
                Interval = 10,
                FastResend = 2,
                UsesCongestionWindow = false,
                MinTimeout = 30,
                SendWindow = 128,
            };

        public KcpSession Session { get; }

        public List<byte[]> Flush(uint now)
        {
            output = [];
            Session.Flush(now);
            return output;
        }

        public List<byte[]> Update(uint now)
        {
            output = [];
            Session.Update(now);
            return output;
        }

        public void Input(List<byte[]> datagrams) =>
            datagrams.ForEach(datagram => Assert.True(Session.Input(datagram)));

        public List<byte[]> Receive()
        {
            List<byte[]> messages = [];
            // A size of 0 is an empty message, which must still be taken; a negative one means
            // that none is ready.
            while (Session.PeekSize() is >= 0 and var size)
            {
                messages.Add(new byte[size]);
                Assert.Equal(size, Session.Receive(messages[^1]));
            }
            return messages;
        }
    }
}
