/*
 * Feeds BattleFrameReader frames made by Framed, cut at chosen or random places, and compares the
 * bodies that it hands on.
 */
using CsCheck;

namespace Ghostlight.Client.Tests;

public sealed class BattleFrameReaderTests
{
    [ClientFact]
    public void The_same_bodies_come_out_wherever_the_stream_is_cut()
    {
        // Sizes include empty bodies and empty chunks, and the small chunks often split the two
        // length bytes.
        var cases = Gen.Select(Gen.Byte.Array[0, 600].List[1, 6], Gen.OneOf(Gen.Int[0, 3], Gen.Int[1, 900]).List[1, 8]);
        cases.Sample(
            (bodies, chunkSizes) =>
            {
                List<byte[]> received = [];
                var reader = new BattleFrameReader(body => received.Add(body.ToArray()));
                var stream = new Queue<byte>(bodies.SelectMany(Framed));

                // The last, unlimited chunk delivers whatever the random sizes left over.
                foreach (var size in chunkSizes.Append(int.MaxValue))
                    reader.Read([.. Enumerable.Range(0, Math.Min(size, stream.Count)).Select(_ => stream.Dequeue())]);

                Assert.Equal(bodies, received);
            },
            iter: 500,
            threads: 1
        );
    }

    [ClientFact]
    public void A_negative_length_costs_only_the_rest_of_its_chunk()
    {
        List<byte[]> received = [];
        var reader = new BattleFrameReader(body => received.Add(body.ToArray()));

        // The bytes 00 80 read as -32768, so body 2 is lost, but the next chunk starts afresh.
        // Below, a length of -1 is split over two chunks and costs body 4.
        reader.Read([.. Framed([1]), 0x00, 0x80, .. Framed([2])]);
        reader.Read([.. Framed([3]), 0xFF]);
        reader.Read([0xFF, .. Framed([4])]);
        reader.Read(Framed([5]));

        Assert.Equal(
            [
                [1],
                [3],
                [5],
            ],
            received
        );
    }

    /// <summary>
    /// The length goes low byte first: 600 becomes 58 02 in hexadecimal.
    /// </summary>
    static byte[] Framed(byte[] body) => [(byte)body.Length, (byte)(body.Length >> 8), .. body];
}
