/*
 * Flattens a model's tree into one list of posed triangles, with a box for each named part. The
 * constructor does all the work: Add walks the tree from the root, hands placement and tint down,
 * and passes boxes back up. Each renderer appends its corners and one facet for every three of
 * them, so a facet's First leads to its corners. Nothing is added afterwards, and the painter and
 * the recipe only read.
 */
using System.Runtime.InteropServices;

namespace Ghostlight.ContentBuilder;

/// <summary>
/// A model's triangles at one moment of a clip, as the viewer sees them: x right, y up, z away. The model itself is
/// left at rest, since it is also an asset.
/// </summary>
internal sealed class PosedFigure
{
    readonly List<MeshVertex> corners = [];
    readonly List<Facet> facets = [];
    readonly Dictionary<string, Bounds3> parts = [];
    readonly ILookup<Transform?, Track> tracks;
    readonly float seconds;

    public PosedFigure(SceneObject model, AnimationClip? clip, float seconds, Matrix4x4 view)
    {
        var animated = model.GetInChildren<Animator>(includeInactive: true)?.Transform;
        // Paths start at the animator's node. A track whose path finds no node lands under the
        // null key, which is never asked for.
        tracks = (clip?.Tracks ?? []).ToLookup(track => animated?.Find(track.Path));
        this.seconds = seconds;
        // Add reads the tracks and the seconds, so both must be set before this call.
        Body = Add(model, view, Colour.White) ?? default;
    }

    /// <summary>
    /// The span looks straight into the list, which is sound only because the list no longer grows.
    /// </summary>
    public ReadOnlySpan<MeshVertex> Corners => CollectionsMarshal.AsSpan(corners);
    public IReadOnlyList<Facet> Facets => facets;
    public Bounds3 Body { get; }

    /// <summary>The box around a node's own shapes or, if it has none, those below it.</summary>
    public Bounds3? BoundsOf(string node) => parts.TryGetValue(node, out var bounds) ? bounds : null;

    Bounds3? Add(SceneObject item, Matrix4x4 outer, Colour tint)
    {
        var placement = Posed(item.Transform) * outer;
        var ownTint = ValueOf(item.Transform, TrackKind.Tint);
        tint *= new Colour(ownTint.X, ownTint.Y, ownTint.Z, ownTint.W);
        var own = Union(item.Components.OfType<MeshRenderer>().Select(mesh => Add(mesh, placement, tint)));
        // Inactive children are left out with all below them; the root is drawn whether active or
        // not.
        var children = item.Transform.Children.Where(child => child.Owner.IsActive);
        var below = Union(children.Select(child => Add(child.Owner, placement, tint)));
        if ((own ?? below) is { } part)
            parts.TryAdd(item.Name, part);
        return Union([own, below]);
    }

    Bounds3? Add(MeshRenderer renderer, Matrix4x4 placement, Colour tint)
    {
        var (mesh, material) = (renderer.Mesh, renderer.SharedMaterial ?? new());
        // Drops all rotation and keeps the position and the size, read from the length of the X
        // row. The view is already in the placement, so an unrotated shape faces the viewer.
        if (renderer.FacesCamera)
            placement =
                Matrix4x4.CreateScale(placement.X.Length()) * Matrix4x4.CreateTranslation(placement.Translation);
        // A placement flattened to nothing, such as a scale of 0, has no inverse, and the normals
        // below need one.
        if (mesh.Indices.Length == 0 || tint.A == 0 || !Matrix4x4.Invert(placement, out var inverse))
            return null;

        // The transposed inverse keeps normals at right angles to their surface under uneven
        // scaling: where x is stretched by 2, a normal's x is halved.
        var (first, forNormals) = (corners.Count, Matrix4x4.Transpose(inverse));
        corners.AddRange(
            mesh.Indices.Select(index => mesh.Vertices[index])
                .Select(corner =>
                    corner with
                    {
                        Position = Vector3.Transform(corner.Position, placement),
                        Normal = Vector3.Normalize(Vector3.TransformNormal(corner.Normal, forNormals)),
                        Colour = corner.Colour * material.Colour * tint,
                    }
                )
        );
        for (var i = first; i < corners.Count; i += 3)
            facets.Add(new(i, material.Blend, material.DoubleSided, material.Rim));

        var places = corners[first..].ConvertAll(corner => corner.Position);
        // One material covers the whole mesh, so the last facet speaks for all. Glows return null
        // and so do not widen the box.
        return facets[^1].IsBody
            ? Bounds3.FromCorners(places.Aggregate(Vector3.Min), places.Aggregate(Vector3.Max))
            : null;
    }

    /// <summary>
    /// The clip changes the rest pose rather than replacing it: scale multiplies, turn is applied
    /// before the node's own rotation, and move is added. Scale, rotation and translation must stay
    /// in this order, or the offset would be scaled and turned as well.
    /// </summary>
    Matrix4x4 Posed(Transform node)
    {
        var turn = Rotations.FromEuler(ValueOf(node, TrackKind.Turn).AsVector3());
        return Matrix4x4.CreateScale(node.LocalScale * ValueOf(node, TrackKind.Scale).AsVector3())
            * Matrix4x4.CreateFromQuaternion(node.LocalRotation * turn)
            * Matrix4x4.CreateTranslation(node.LocalPosition + ValueOf(node, TrackKind.Move).AsVector3());
    }

    Vector4 ValueOf(Transform node, TrackKind kind) =>
        tracks[node].LastOrDefault(track => track.Kind == kind)?.ValueAt(seconds) ?? Track.Neutral(kind);

    /// <summary>
    /// Null boxes are passed over, and the result is null only if all of them are.
    /// </summary>
    static Bounds3? Union(IEnumerable<Bounds3?> boxes) =>
        boxes.Aggregate((Bounds3?)null, (all, next) => all is { } a && next is { } b ? a.Union(b) : all ?? next);
}
