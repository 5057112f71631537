/*
 * Writes prefabs, pictures and texts with BundleWriter and reads them back through AssetBundle,
 * from memory or from a file. Most cases start from DoorPrefab, whose Lock component carries the
 * kinds of member that must survive or be left out. A bundle ends in a SHA-256 digest of all bytes
 * before it, so tests that alter content on purpose use With or a text replacement and then Sealed
 * to get past that check. Trap records in static state whether a forged type name ever led to a
 * constructor call.
 */
using System.Security.Cryptography;
using System.Text;

namespace Ghostlight.Engine.Tests;

public sealed class AssetBundleTests : EngineTest
{
    [Fact]
    public void A_prefab_comes_back_with_its_placement_members_and_inner_references()
    {
        var door = Open(new BundleWriter().Add("Door.prefab", DoorPrefab())).Read<SceneObject>("Door.prefab")!.Clone();

        var sign = door.Require<AnchoredRect>("Sign");
        // The sign is anchored across the door's top edge: 400 - 20 = 380 wide and 50 high, with
        // its centre at 300 / 2 - 25 = 125.
        Assert.Equal((new Vector2(380, 50), new Vector3(0, 125, 0)), (sign.Size, sign.LocalPosition));
        Assert.Equal((false, Layer.UI), (sign.Owner.IsActive, sign.Owner.Layer));

        var lockPart = door.Require<Lock>();
        // References inside the prefab must lead to the clone's own parts, not to those of the
        // prefab it was cloned from.
        Assert.Same(sign.Get<Image>(), lockPart.Sign);
        Assert.Equal([door, sign.Owner], lockPart.Opens);
        // Record equality includes the runtime type, so the second key must return as a MasterKey
        // with its Doors.
        Assert.Equal([new Key("iron", 2.5f), new MasterKey("gold") { Doors = 7 }], lockPart.Keys);
        // The private authored code is already set when the clone wakes, while the transient
        // Attempts, 3 in the prefab, is not stored.
        Assert.Equal((42, 0), (lockPart.CodeOnWaking, lockPart.Attempts));
        Assert.Equal(new Vector4(1, 2, 3, 4), lockPart.Sign?.Sprite?.Border);
        Assert.Equal([new(1, Vector4.One, Ease.Linear)], door.Require<Animator>().Clips[0].Tracks[0].Keys);
    }

    /// <summary>
    /// Basque is not among the packed texts and gets the Chinese one.
    /// </summary>
    [Theory]
    [InlineData("English", "Door"), InlineData("Korean", "문"), InlineData("Basque", "门")]
    public void A_translated_text_is_read_in_the_current_language(string language, string expected)
    {
        var prefab = SceneObject.CreateTemplate("Title", isWidget: true);
        prefab.Add<Label>().Text = Translation.Pack([("Chinese", "门"), ("English", "Door"), ("Korean", "문")]);
        // The language is set before the read, which is when the text is chosen.
        Engine.Language = language;

        var read = Open(new BundleWriter().Add("Title.prefab", prefab)).Read<SceneObject>("Title.prefab");

        Assert.Equal(expected, read?.Require<Label>().Text);
    }

    [Fact]
    public void Art_is_stored_once_a_bundle_and_shared_between_bundles()
    {
        var once = new BundleWriter().Add("Door.prefab", DoorPrefab(pictureBytes: 50_000));
        var twice = new BundleWriter()
            .Add("Gate.prefab", DoorPrefab(pictureBytes: 50_000))
            .Add("sign.png", Picture(50_000));

        // Two copies of the picture would need over 100,000 bytes. The two textures are separate
        // objects with equal content, so it is not identity that makes them one.
        Assert.InRange(twice.ToBytes().Length, 50_000, 60_000);
        var sign = Open(once).Read<SceneObject>("Door.prefab")?.Require<Image>("Sign");
        // The texture is shared even though each bundle was opened from its own bytes.
        Assert.Same(sign?.Sprite?.Texture, Open(twice).Read("sign.png"));
    }

    [Fact]
    public void Loads_end_in_the_next_step_with_the_asset_or_with_nothing()
    {
        var path = Path.GetTempFileName();
        File.WriteAllBytes(path, new BundleWriter().Add("sign.png", Picture(10)).ToBytes());
        var (opening, missing) = (AssetBundle.OpenAsync(path), AssetBundle.OpenAsync($"{path}.none"));
        // A request is never done before the next step, however fast the disk is, so callers see
        // one order of events.
        Assert.False(opening.IsDone);
        Step();
        File.Delete(path);
        // A missing file ends the request with no bundle and logs no error, since an untaken error
        // would fail the test on disposal.
        Assert.True(missing is { IsDone: true, Bundle: null });

        var bundle = opening.Bundle!;
        // The same picture reads as a texture by default and as a sprite on demand. A type that
        // does not fit and an unknown name both give null.
        AssetRequest[] reads =
        [
            bundle.ReadAsync("sign.png"),
            bundle.ReadAsync("sign.png", typeof(Sprite)),
            bundle.ReadAsync("sign.png", typeof(TextAsset)),
            bundle.ReadAsync("other.png"),
        ];
        Assert.DoesNotContain(reads, read => read.IsDone);
        Step();
        Assert.All(reads, read => Assert.True(read.IsDone));
        Assert.Equal([typeof(Texture), typeof(Sprite), null, null], reads.Select(read => read.Asset?.GetType()));

        bundle.Unload();
        Assert.Null(bundle.Read("sign.png"));
    }

    [Fact]
    public void A_bundle_file_reads_as_it_was_opened_after_the_file_is_replaced_or_damaged_on_disk()
    {
        var path = Path.GetTempFileName();
        var newer = $"{path}.new";
        try
        {
            File.WriteAllBytes(path, Notes("first", "second"));
            var bundle = AssetBundle.Open(path)!;
            Assert.Equal("first", bundle.Read<TextAsset>("a.txt")?.Text);

            File.WriteAllBytes(newer, Notes("a longer text that moves every block", "and another"));
            File.Move(newer, path, overwrite: true);
            // The second text was not read before the replacement, so it cannot come from an
            // earlier result; it must come from the file as it was opened.
            Assert.Equal("second", bundle.Read<TextAsset>("b.txt")?.Text);

            var damaged = File.ReadAllBytes(path);
            // One changed bit in the last byte, which belongs to the digest, is enough for a new
            // opening to be refused.
            damaged[^1] ^= 1;
            File.WriteAllBytes(path, damaged);
            Assert.Null(AssetBundle.Open(path));
        }
        finally
        {
            File.Delete(path);
        }

        static byte[] Notes(string a, string b) =>
            new BundleWriter()
                .Add("a.txt", TextAsset.FromText("a.txt", a))
                .Add("b.txt", TextAsset.FromText("b.txt", b))
                .ToBytes();
    }

    [Fact]
    public void A_file_that_is_cut_short_or_has_any_byte_changed_is_no_bundle()
    {
        var bytes = new BundleWriter().Add("Door.prefab", DoorPrefab()).ToBytes();
        // Covers every shorter length, including the empty one, and every single byte. Inverting a
        // byte always changes it, so no case repeats the valid file.
        for (var i = 0; i < bytes.Length; i++)
        {
            Assert.Null(AssetBundle.FromBytes(bytes[..i]));
            Assert.Null(AssetBundle.FromBytes(With(bytes, i, (byte)~bytes[i])));
        }
    }

    [Fact]
    public void Forged_bytes_with_a_matching_digest_never_throw_or_allocate_by_their_own_counts()
    {
        var bytes = new BundleWriter().Add("Door.prefab", DoorPrefab()).ToBytes();
        // The bound keeps even the longest forgery, four bytes, ahead of the digest, which Sealed
        // then recomputes so that the reader meets the forged value itself.
        for (var i = 0; i < bytes.Length - SHA256.HashSizeInBytes - 4; i++)
            foreach (
                var forgery in (byte[][])
                    [
                        [0],
                        [3],
                        [4],
                        [5],
                        [0xFF, 0xFF, 0xFF, 0x7F],
                    ]
            )
            {
                // The counter covers this thread only, so opening and reading are done
                // synchronously. The copies made by With and Sealed count towards the limit too.
                var before = GC.GetAllocatedBytesForCurrentThread();
                AssetBundle.FromBytes(Sealed(With(bytes, i, forgery)))?.Read("Door.prefab");
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 20_000_000);
            }
        // Shows that some forgeries got as far as a logged error, and takes the errors so that
        // disposal does not fail the test.
        Assert.NotEmpty(TakeErrors());
    }

    /// <summary>
    /// Each forged name is as long as the honest one, so lengths and offsets in the bundle stay
    /// right and only the type is wrong.
    /// </summary>
    [Theory]
    [InlineData("+Lock,", "+Trap,"), InlineData("+MasterKey,", "+DecoyTrap,")]
    public void A_bundle_cannot_name_a_type_of_another_kind(string honest, string forged)
    {
        // Latin-1 maps each byte to one character and back, so the binary parts survive the
        // replacement unchanged.
        var text = Encoding.Latin1.GetString(new BundleWriter().Add("Door.prefab", DoorPrefab()).ToBytes());
        var bundle = AssetBundle.FromBytes(Sealed(Encoding.Latin1.GetBytes(text.Replace(honest, forged))));

        // The bundle itself opens, because its digest matches; the refusal comes when the prefab
        // is read.
        Assert.Null(bundle!.Read("Door.prefab"));
        Assert.Contains("Trap", Assert.Single(TakeErrors()));
        Assert.False(Trap.WasMade);
    }

    [Fact]
    public void A_reference_to_a_live_object_is_refused_when_writing()
    {
        var prefab = SceneObject.CreateTemplate("Door");
        // The hall belongs to the running scene and not to the template, so the bundle has nothing
        // it could point to. Add refuses it before any bytes are made.
        prefab.Add<Lock>().Opens = [new SceneObject("Hall")];

        Assert.Throws<NotSupportedException>(() => new BundleWriter().Add("Door.prefab", prefab));
    }

    /// <summary>
    /// Builds the template that most tests store. The picture's size can be raised so that a second
    /// copy would show in the bundle's length.
    /// </summary>
    static SceneObject DoorPrefab(int pictureBytes = 10)
    {
        var door = SceneObject.CreateTemplate("Door", isWidget: true);
        door.Rect.Size = new(400, 300);
        var sign = SceneObject.CreateWidget("Sign", door.Transform);
        (sign.Rect.AnchorMin, sign.Rect.AnchorMax, sign.Layer) = (new(0, 1), Vector2.One, Layer.UI);
        (sign.Rect.SizeDelta, sign.Rect.AnchoredPosition) = (new(-20, 50), new(0, -25));
        sign.SetActive(false);

        var lockPart = door.Add<Lock>();
        lockPart.Sign = sign.Add<Image>(image =>
            image.Sprite = new(Picture(pictureBytes)) { Border = new(1, 2, 3, 4) }
        );
        lockPart.Opens = [door, sign];
        lockPart.Keys = [new("iron", 2.5f), new MasterKey("gold") { Doors = 7 }];
        lockPart.Attempts = 3;
        lockPart.SetCode(42);
        door.Add<Animator>().Clips = [new() { Tracks = [new() { Keys = [new(1, Vector4.One, Ease.Linear)] }] }];
        return door;
    }

    /// <summary>
    /// The byte count is independent of the 8 by 8 size, so a test can choose how much room the
    /// picture takes.
    /// </summary>
    static Texture Picture(int bytes) => new(8, 8, new byte[bytes]);

    static AssetBundle Open(BundleWriter writer) => AssetBundle.FromBytes(writer.ToBytes())!;

    /// <summary>
    /// Overwrites bytes in place and keeps the length. The change must fit before the end, or the
    /// last range throws.
    /// </summary>
    static byte[] With(byte[] bytes, int at, params byte[] changed) =>
        [.. bytes[..at], .. changed, .. bytes[(at + changed.Length)..]];

    /// <summary>
    /// Replaces the last 32 bytes with the digest of everything before them.
    /// </summary>
    static byte[] Sealed(byte[] bytes) =>
        [.. bytes[..^SHA256.HashSizeInBytes], .. SHA256.HashData(bytes[..^SHA256.HashSizeInBytes])];

    public record Key(string Metal, float? Weight);

    /// <summary>
    /// Passes a null weight to its base, so the door also covers a nullable member without a value.
    /// </summary>
    public sealed record MasterKey(string Metal) : Key(Metal, Weight: null)
    {
        public int Doors { get; init; }
    }

    public sealed class Lock : Behaviour
    {
        public Image? Sign;
        public SceneObject[] Opens = [];
        public List<Key> Keys = [];

        [Transient]
        public int Attempts;

        [Authored]
        int code;

        public int CodeOnWaking { get; private set; }

        /// <summary>
        /// The field is private, so the prefab is given its code through this method.
        /// </summary>
        public void SetCode(int value) => code = value;

        /// <summary>
        /// Copies the code at waking, which shows whether stored fields are set before Wake runs.
        /// </summary>
        protected override void Wake() => CodeOnWaking = code;
    }

    /// <summary>Neither a component nor a key.</summary>
    public class Trap
    {
        /// <summary>
        /// Runs for DecoyTrap too, so one flag covers both forged names.
        /// </summary>
        public Trap() => WasMade = true;

        public static bool WasMade { get; private set; }
    }

    public sealed class DecoyTrap : Trap;
}
