/*
 * Checks the small helpers for checksums, xor, paths, names, text, JSON and compression, mostly as
 * plain functions with fixed inputs and outputs. Just the last test needs the client, because it
 * installs a compression helper and looks types up by name.
 */
using Foundation;

namespace Ghostlight.Client.Tests;

public sealed class UtilityTests
{
    [Fact]
    public void The_hash_code_is_the_standard_checksum_with_its_bytes_reversed()
    {
        var bytes = "123456789"u8.ToArray();
        Assert.Equal([0xCB, 0xF4, 0x39, 0x26], Utility.Verifier.GetCrc32(bytes));
        // The same four bytes read with the lowest first: CB F4 39 26 becomes 0x2639F4CB.
        Assert.Equal(0x2639F4CB, Utility.Verifier.GetHashCode(bytes));
        Assert.Equal([0, 0, 0, 0], Utility.Verifier.GetCrc32(null));
    }

    [Theory]
    [InlineData(0, "0102030401"), InlineData(3, "0102030000"), InlineData(10, "0102030401")]
    public void Xor_covers_the_given_length_of_a_copy(int length, string expected)
    {
        var input = new byte[5];
        Assert.Equal(expected, Convert.ToHexString(Utility.Encryption.GetXorBytes(input, [1, 2, 3, 4], length)));
        Assert.Equal(new byte[5], input);
    }

    [Fact]
    public void Quick_xor_covers_220_bytes() =>
        Assert.Equal(220, Utility.Encryption.GetQuickXorBytes(new byte[300], [7]).IndexOf((byte)0));

    [Theory]
    [InlineData("/data", @"ui\login.dat", "file:///data/ui/login.dat")]
    [InlineData("http://host/a/", "b", "http://host/a/b")]
    [InlineData("/data", "/rooted", "file:///rooted")]
    public void Parts_are_joined_into_a_url(string folder, string name, string expected) =>
        Assert.Equal(expected, Utility.Path.GetRemotePath(folder, name));

    [Theory]
    [InlineData(-1, "ui.ffffffff.dat"), InlineData(255, "ui.000000ff.dat")]
    public void A_remote_name_has_eight_hexadecimal_digits(int hashCode, string expected) =>
        Assert.Equal(expected, Utility.Path.GetResourceNameWithCrc32AndSuffix("ui", hashCode));

    /// <summary>
    /// The first flag allows a bare file name, the second also a path through subfolders, as in
    /// ui/login. Dots within a name are fine, but a step up, a root, a drive, an empty or
    /// single-dot part and a null character fail both.
    /// </summary>
    [Theory]
    [InlineData("record.dat", true, true), InlineData("录像 1..dat", true, true), InlineData("ui/login", false, true)]
    [InlineData(null, false, false), InlineData("", false, false), InlineData("..", false, false)]
    [InlineData("../record.dat", false, false), InlineData("ui/../../x", false, false)]
    [InlineData(@"..\x", false, false), InlineData("/etc/passwd", false, false), InlineData("C:x", false, false)]
    [InlineData("./list.dat", false, false), InlineData("ui//x", false, false), InlineData("a\0b", false, false)]
    public void A_name_from_outside_cannot_leave_its_folder(string? name, bool isPlain, bool staysInside) =>
        Assert.Equal((isPlain, staysInside), (SafePath.IsPlainFileName(name), SafePath.StaysInsideFolder(name)));

    [Fact]
    public void An_argument_may_itself_use_the_formatter() =>
        Assert.Equal("<ui.en-us>", Utility.Text.Format("<{0}>", new Framework.Resources.ResourceName("ui", "en-us")));

    [Fact]
    public void Json_sets_fields_by_their_exact_names_and_leaves_the_other_defaults()
    {
        const string json = """{ "Speed": 9, "unknown": [{}], "ids": [3], "day": 2, "shake": { "x": 1, "z": 0.5 } }""";
        var record = new DefaultJsonHelper().ToObject<Record>(json)!;
        // Speed differs from speed in its capital, so the default 5 stays; the number 2 becomes
        // Tuesday, and the missing y stays 0.
        Assert.Equal((5, DayOfWeek.Tuesday, new Vector3(1, 0, 0.5f)), (record.speed, record.day, record.shake));
        // The list is replaced, not added to, or it would read 1, 2, 3.
        Assert.Equal([3], record.ids);
    }

    [ClientFact]
    public void A_helper_found_by_its_type_name_serves_once_installed()
    {
        var bytes = Enumerable.Range(0, 20_000).Select(i => (byte)(i % 7)).ToArray();
        Assert.Equal(
            "Zip helper is invalid.",
            Assert.Throws<FoundationException>(() => Utility.Zip.Compress(bytes)).Message
        );

        var type = Utility.Assembly.GetType("Foundation.DefaultZipHelper")!;
        Utility.Zip.SetZipHelper((Utility.Zip.IZipHelper)Activator.CreateInstance(type)!);

        Assert.Equal(bytes, Utility.Zip.Decompress(Utility.Zip.Compress(bytes)));
        // Raw bytes are not compressed data and must be refused, not returned as they are.
        Assert.Throws<InvalidDataException>(() => Utility.Zip.Decompress(bytes));
        Assert.Equal(typeof(UtilityTests), Utility.Assembly.GetType(typeof(UtilityTests).FullName));
        Assert.Null(Utility.Assembly.GetType("No.Such.Type"));
    }

    public sealed class Record
    {
        /// <summary>
        /// The default is not 0, so a field left alone can be told from one that was reset.
        /// </summary>
        public int speed = 5;
        public List<int> ids = [1, 2];
        public DayOfWeek day;
        public Vector3 shake;
    }
}
