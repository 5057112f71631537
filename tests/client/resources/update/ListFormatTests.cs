/*
 * Pins the binary layout of the version list and of the resource lists, and how their readers
 * treat damaged input. One sample and its hand-made bytes serve as reference: tests write and
 * parse them, cut them at each length and overwrite single bytes. A property test then sends
 * random names and keys through the read-only list.
 */
using CsCheck;
using Foundation;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

public class ListFormatTests
{
    static readonly byte[] Key = [1, 2, 3, 4];

    /// <summary>
    /// A string is a length byte and its UTF-8 bytes XORed with the repeating key: "1.0" is 31 2E
    /// 30, which 01 02 03 turns into 30 2C 33. The fifth letter of "abcde" meets the first key byte
    /// again: 65 ^ 35 = 50.
    /// </summary>
    static readonly VersionList Sample = new(
        "1.0",
        7,
        [new(new("ui", "ko"), LoadType.LoadFromMemory, 3, ResourceHash.Of([.. "abc"u8]), 5, -1, [new("abcde", ["b"])])],
        [new("g", [0])]
    );

    // Worked out by hand. The CRC-32 of "abc" is 35 24 41 C2, which is also the key of the asset names.
    static readonly byte[] SampleBytes = FromHex(
        "515A56 00 01020304",
        "03 302C33 07000000",
        "01000000 02 746B 02 6A6D 01 03000000 352441C2 05000000 FFFFFFFF",
        "01000000 05 544622A650 01000000 01 57",
        "01000000 01 66 01000000 0000"
    );

    [Fact]
    public void The_version_list_has_its_fixed_layout()
    {
        Assert.Equal(SampleBytes, Sample.ToBytes(Key));
        Assert.Equal(SampleBytes, VersionList.Parse(SampleBytes).ToBytes(Key));
    }

    [Fact]
    public void A_resource_list_has_its_fixed_layout_and_its_own_magic()
    {
        var bytes = FromHex("515A57 00 01020304", "01000000 02 746B 00 02 09000000 FEFFFFFF");
        ResourceList.Entry[] entries = [new(new("ui"), LoadType.LoadFromMemoryAndQuickDecrypt, 9, -2)];

        Assert.Equal(bytes, ResourceList.ReadWrite.Write(entries, Key));
        Assert.Equal(entries, ResourceList.ReadWrite.Read(bytes));
        // An empty read-write list counts as one without entries, whereas an empty version list is
        // refused like any other cut one.
        Assert.Empty(ResourceList.ReadWrite.Read([]));
        var error = Assert.Throws<FoundationException>(() => ResourceList.ReadOnly.Read(bytes));
        Assert.Equal("Readonly list header is invalid.", error.Message);
    }

    [Fact]
    public void A_list_cut_anywhere_is_refused()
    {
        for (var length = 0; length < SampleBytes.Length; length++)
            Assert.Throws<EndOfStreamException>(() => VersionList.Parse(SampleBytes[..length]));
    }

    /// <summary>
    /// Offset 3 is the format version, 19 the top byte of the resource count and 69 the group's
    /// resource index. 0x80 makes the count negative, 0x7F makes it 0x7F000001, far more than the
    /// bytes hold, and index 1 lies past the single resource, 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "Version list version is invalid.")]
    [InlineData(19, 0x80, "is negative.")]
    [InlineData(19, 0x7F, "The list ends too early")]
    [InlineData(69, 1, "Version index '1' is invalid, resource count is '1'.")]
    public void A_damaged_field_is_named(int offset, byte value, string message)
    {
        byte[] bytes = [.. SampleBytes];
        bytes[offset] = value;

        Assert.Contains(message, Assert.ThrowsAny<Exception>(() => VersionList.Parse(bytes)).Message);
    }

    /// <summary>
    /// 85 characters of at most three UTF-8 bytes make 255, the limit of the length byte. The range
    /// ends below the surrogates, which cannot be encoded alone.
    /// </summary>
    [Fact]
    public void Names_in_any_script_read_back() =>
        Gen.Select(Gen.String[Gen.Char['!', '\uD7A3'], 1, 85], Gen.Byte.Array[4])
            .Sample(
                (name, key) =>
                {
                    ResourceList.Entry[] entries = [new(new(name, name), LoadType.LoadFromFile, 1, 2)];
                    Assert.Equal(entries, ResourceList.ReadOnly.Read(ResourceList.ReadOnly.Write(entries, key)));
                }
            );

    static byte[] FromHex(params string[] lines) => Convert.FromHexString(string.Concat(lines).Replace(" ", ""));
}
