/*
 * Reads a clip's markup into keyframe tracks and appends the clip to its owner's animator. Add
 * creates the animator at once but puts off the reading, since tracks find their objects by name
 * among the owner's descendants. Each track element is read into one set of keys, which is then
 * mirrored and delayed separately for each object it matches. Key times are written as shares of
 * the clip and stored multiplied by its length.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Reads a clip and gives it to the animator of the object that it stands in.</summary>
internal sealed class ClipMarkup(Markup clip, SceneObject owner)
{
    readonly string name = clip.Require<string>("name");
    readonly float length = clip.Positive("length", 1);
    readonly bool loops = clip.Get("loop", false);
    /// <summary>
    /// The default for tracks that set no easing of their own.
    /// </summary>
    readonly Ease ease = clip.Get("ease", Ease.Smooth);

    public static void Add(Markup node, SceneObject owner, PrefabBuilder prefab)
    {
        var animator = owner.GetOrAdd<Animator>();
        // Put off so that tracks can also find objects built after this element. The follower
        // needs a second delay, because a clip may name one that is added after it.
        prefab.Later(() =>
        {
            new ClipMarkup(node, owner).AddTo(animator);
            prefab.Later(() => RequireFollower(node, animator)); // By then the clips further down are there too.
        });
    }

    static void RequireFollower(Markup node, Animator animator)
    {
        if (node.Get<string>("then") is { } next && animator.FindClip(next) is null)
            throw node.Error("then", $"there is no clip \"{next}\" to follow this one; add it or mend the name");
    }

    void AddTo(Animator animator)
    {
        if (animator.FindClip(name) is not null)
            throw clip.Error($"there is already a clip \"{name}\" here; rename one");
        var next = clip.Get("then", "");
        animator.Clips =
        [
            .. animator.Clips,
            new()
            {
                Name = name,
                Length = length,
                Loops = loops,
                Next = next,
                Tracks = ReadTracks(),
            },
        ];
        // The first clip is the default until one named "Idle" arrives: Walk, Idle, Run ends with
        // Idle, but Walk, Run with Walk.
        if (animator.Clips.Length == 1 || name == "Idle")
            animator.DefaultClip = name;
    }

    Track[] ReadTracks()
    {
        // A later track replaces an earlier one, so a clip can take a pair of limbs and then single one out.
        OrderedDictionary<(string, TrackKind), Track> tracks = [];
        // Tracks clash only if both path and kind agree, so one object can move and turn in the
        // same clip. A replacement keeps the place of the track it replaces.
        foreach (var track in clip.Children.SelectMany(ReadTrack))
            tracks[(track.Path, track.Kind)] = track;
        return [.. tracks.Values];
    }

    IEnumerable<Track> ReadTrack(Markup node)
    {
        if (!Enum.TryParse<TrackKind>(node.Name, out var kind))
            throw node.Error("a clip holds only <Move>, <Turn>, <Scale> and <Tint>");
        var keys = ReadKeys(node, kind);
        // Both are shares of the clip. With phase 0.1 and stagger 0.25, the third match (i = 2) is
        // delayed by 0.6, which is 1.2 in a clip of length 2.
        var (phase, stagger) = (node.Get("phase", 0f), node.Get("stagger", 0f));
        var mirror = node.Get("mirror", true);
        return Targets(node)
            .Select(
                (target, i) =>
                    new Track
                    {
                        Path = target.Path,
                        Kind = kind,
                        Keys = Delayed(mirror && target.IsTwin ? Mirrored(keys, kind) : keys, phase + i * stagger),
                    }
            );
    }

    Keyframe[] ReadKeys(Markup node, TrackKind kind)
    {
        var values = kind == TrackKind.Tint ? Tints(node) : Axes(node, kind);
        if (values.Length == 0)
            throw node.Error(kind == TrackKind.Tint ? "give it colours or alpha" : "give it x, y, z or all");
        // Three values fall at 0, 0.5 and 1. The Max keeps a single value from dividing zero by
        // zero and puts it at 0.
        var evenly = values.Select((_, i) => (float)i / Math.Max(values.Length - 1, 1));
        var times = node.Get<float[]>("times", [.. evenly]);
        // The length is compared first; as there is at least one value, times[0] and times[^1]
        // then exist. Equal neighbours pass, so two keys may share a time.
        if (times.Length != values.Length || !times.Order().SequenceEqual(times) || times[0] < 0 || times[^1] > 1)
            throw node.Error($"times needs {values.Length} rising numbers from 0 to 1, one for each key");
        var easing = node.Get("ease", ease);
        return [.. times.Zip(values, (time, value) => new Keyframe(time * length, value, easing))];
    }

    static Vector4[] Axes(Markup node, TrackKind kind)
    {
        // Stands in for each axis that is not given: x="1" all="2 3" makes the keys (1, 2, 2) and
        // (1, 3, 3).
        var all = node.Get<float[]>("all", []);
        return Interleave(node, Track.Neutral(kind), node.Get("x", all), node.Get("y", all), node.Get("z", all), []);
    }

    static Vector4[] Tints(Markup node)
    {
        var colours = node.Get<Colour[]>("colours", []);
        // Without its own alpha, a tint takes that of its colours. With alpha alone the colour
        // channels are empty and stay at 1.
        var alpha = node.Get("alpha", Channel(colour => colour.A));
        return Interleave(node, Vector4.One, Channel(c => c.R), Channel(c => c.G), Channel(c => c.B), alpha);

        float[] Channel(Converter<Colour, float> of) => Array.ConvertAll(colours, of);
    }

    /// <summary>An axis with one number holds it through all keys; an axis with none stays neutral.</summary>
    static Vector4[] Interleave(Markup node, Vector4 neutral, params float[][] axes)
    {
        // Zero if all axes are empty; the result then has no keys, which ReadKeys reports.
        var count = axes.Max(axis => axis.Length);
        if (axes.Any(axis => axis.Length > 1 && axis.Length != count))
            throw node.Error($"give every axis {count} numbers, or just one");
        return [.. Enumerable.Range(0, count).Select(key => new Vector4([.. axes.Select((_, axis) => At(axis, key))]))];

        // An axis has either one number, where the remainder is 0 for each key, or exactly as many
        // as there are keys, where it is the key itself.
        float At(int axis, int key) => axes[axis].Length == 0 ? neutral[axis] : axes[axis][key % axes[axis].Length];
    }

    static Keyframe[] Mirrored(Keyframe[] keys, TrackKind kind)
    {
        // A reflection across x reverses movement along x and turns about y and z, but not turns
        // about x: a turn of (10, 20, 30) becomes (10, -20, -30). Scale and tint stay as they are.
        var signs = kind switch
        {
            TrackKind.Move => new Vector4(-1, 1, 1, 1),
            TrackKind.Turn => new Vector4(1, -1, -1, 1),
            _ => Vector4.One,
        };
        return Array.ConvertAll(keys, key => key with { Value = key.Value * signs });
    }

    /// <summary>In a loop, what is pushed past the end comes round again at the start.</summary>
    Keyframe[] Delayed(Keyframe[] keys, float share)
    {
        if (!loops || share == 0)
            return Shifted(share);
        // Brings any share into 0 to 1, so that -0.25 becomes 0.75.
        var wrapped = share - MathF.Floor(share);
        // Two copies one cycle apart cover the whole loop. With length 2 and share 0.25, keys at
        // 0, 1, 2 become -1.5, -0.5, 0.5 and 0.5, 1.5, 2.5.
        return [.. Shifted(wrapped - 1), .. Shifted(wrapped)];

        Keyframe[] Shifted(float by) => Array.ConvertAll(keys, key => key with { Time = key.Time + by * length });
    }

    /// <summary>The object with the track's name, or else all copies that a mirror or pattern made of it.</summary>
    List<(string Path, bool IsTwin)> Targets(Markup track)
    {
        var wanted = track.Get("node", "");
        // The empty path stands for the owner itself, which is not a mirrored copy.
        if (wanted == "")
            return [("", false)];
        List<Transform> below = [];
        owner.CollectInChildren(below, includeInactive: true);
        // Two mirrorings cancel out, so only an odd number of left suffixes makes a twin. The
        // order of this list decides each copy's stagger.
        List<(string, bool)> targets =
        [
            .. from item in below.Skip(1)
            let suffixes = SuffixesAfter(wanted, item.Owner.Name)
            where suffixes is not null
            select (PathTo(item), suffixes.Count(suffix => suffix == Patterns.LeftSuffix) % 2 == 1),
        ];
        if (!track.Get("optional", false) && targets.Count == 0)
            throw track.Error(
                $"there is no node \"{wanted}\" in \"{owner.Name}\"; mend the name or mark the track optional"
            );
        return targets;
    }

    /// <summary>
    /// An empty array means the exact name and null means no match. For "Leg", "Leg_2" gives one
    /// suffix, while "Leg_Upper" is refused because "Upper" is neither a side nor a number.
    /// </summary>
    static string[]? SuffixesAfter(string wanted, string name)
    {
        if (name == wanted)
            return [];
        if (!name.StartsWith($"{wanted}_", StringComparison.Ordinal))
            return null;
        var suffixes = name[(wanted.Length + 1)..].Split('_');
        return suffixes.All(suffix =>
            suffix is Patterns.LeftSuffix or Patterns.RightSuffix || int.TryParse(suffix, out _)
        )
            ? suffixes
            : null;
    }

    /// <summary>
    /// Climbs to the owner but leaves out its name, giving a path such as "Hips/Leg" relative to
    /// the animator's object.
    /// </summary>
    string PathTo(Transform item) =>
        item.Parent is { } parent && parent != owner.Transform
            ? $"{PathTo(parent)}/{item.Owner.Name}"
            : item.Owner.Name;
}
