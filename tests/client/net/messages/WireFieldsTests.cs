/*
 * Checks the WireFields reader against the protobuf decoder for GameMessage. One test walks
 * hand-written messages and compares number, wire type and raw value of the fields found; the
 * other gives random bytes to both and demands the same verdict on whether they are broken. Both
 * call MoveNext until it returns false and read IsBroken after that.
 */
using CsCheck;
using Gameserver;
using Google.Protobuf;
using static Ghostlight.Client.Tests.WireFormatTests;

namespace Ghostlight.Client.Tests;

public class WireFieldsTests
{
    /// <summary>
    /// An expected entry is number:wire type:value, without tag or length: tag 12 is 2*8+2, so
    /// field 2 of type 2. A group's value keeps its end tag, here 1C.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0815 1202 0807 1200", "1:0:15 2:2:0807 2:2:")]
    [InlineData("1B 0801 23 1002 24 1C 0D01020304", "3:3:0801231002241C 1:5:01020304")] // A group, with one inside.
    [InlineData("08 FFFFFFFFFFFFFFFFFF01", "1:0:FFFFFFFFFFFFFFFFFF01")]
    [InlineData("12 8080808010 0801", "2:2: 1:0:01")] // The decoder keeps a length's low 32 bits.
    public void Each_field_is_found_where_it_lies(string message, string expected)
    {
        GameMessage.Parser.ParseFrom(Hex(message)); // The decoder takes them all.
        var fields = new WireFields(Hex(message));
        List<string> found = [];
        while (fields.MoveNext())
            found.Add($"{fields.Number}:{fields.WireType}:{Convert.ToHexString(fields.Value)}");
        Assert.False(fields.IsBroken);
        Assert.Equal(expected, string.Join(' ', found));
    }

    [Fact]
    public void It_finds_bytes_broken_exactly_where_the_decoder_does() =>
        Gen
            .Byte.Array[0, 12]
            .Sample(
                bytes =>
                {
                    var fields = new WireFields(bytes);
                    while (fields.MoveNext()) { }
                    return fields.IsBroken == Fails(() => GameMessage.Parser.ParseFrom(bytes));
                },
                iter: 100_000
            );

    static bool Fails(Action decode)
    {
        try
        {
            decode();
            return false;
        }
        catch (InvalidProtocolBufferException)
        {
            return true;
        }
    }
}
