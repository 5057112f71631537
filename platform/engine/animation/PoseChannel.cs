namespace Ghostlight.Engine;

/// <summary>One animated property of one object: its rest value, and the value it was last given.</summary>
internal sealed class PoseChannel
{
    readonly Transform target;
    readonly TrackKind kind;
    readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale) rest;
    readonly (ITinted Item, Colour Colour)[] tinted = [];
    readonly Dictionary<AnimationClip, Track> tracks = [];
    Vector4 shown;
    Vector4 fadingFrom;

    public PoseChannel(Transform target, TrackKind kind)
    {
        (this.target, this.kind) = (target, kind);
        rest = (target.LocalPosition, target.LocalRotation, target.LocalScale);
        shown = fadingFrom = Blendable(Track.Neutral(kind));
        if (kind != TrackKind.Tint)
            return;
        List<ITinted> items = [];
        target.Owner.CollectInChildren(items, includeInactive: true);
        tinted = [.. items.Select(item => (item, item.Colour))];
    }

    public void Follow(AnimationClip clip, Track track) => tracks[clip] = track;

    public void BeginFade() => fadingFrom = shown;

    /// <summary>Tints of nested objects multiply, so all are undone before any is applied.</summary>
    public void UndoTint()
    {
        foreach (var (item, colour) in tinted)
            item.Colour = colour;
    }

    /// <summary>Poses the object. A clip without a track for this channel leaves it at rest.</summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        var wanted = Blendable(tracks.TryGetValue(clip, out var track) ? track.ValueAt(time) : Track.Neutral(kind));
        shown = weight < 1 ? FadedTo(wanted, weight) : wanted;
        switch (kind)
        {
            case TrackKind.Move:
                target.LocalPosition = rest.Position + shown.AsVector3();
                break;
            case TrackKind.Turn:
                target.LocalRotation = rest.Rotation * shown.AsQuaternion();
                break;
            case TrackKind.Scale:
                target.LocalScale = rest.Scale * shown.AsVector3();
                break;
            case TrackKind.Tint:
                foreach (var (item, _) in tinted)
                    item.Colour *= new Colour(shown.X, shown.Y, shown.Z, shown.W);
                break;
        }
    }

    // Turns fade as quaternions, so that the end of a full spin does not unwind.
    Vector4 Blendable(Vector4 value) =>
        kind == TrackKind.Turn ? Rotations.FromEuler(value.AsVector3()).AsVector4() : value;

    Vector4 FadedTo(Vector4 wanted, float weight) =>
        kind == TrackKind.Turn
            ? Quaternion.Slerp(fadingFrom.AsQuaternion(), wanted.AsQuaternion(), weight).AsVector4()
            : Vector4.Lerp(fadingFrom, wanted, weight);
}
