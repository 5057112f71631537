using System.Runtime.CompilerServices;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop;

// Reading the picture of the shadows costs a software driver more than the rest of a pixel of the room, and most of
// a room lies where no silhouette falls. A large mesh is therefore drawn in stretches of its triangles, in their own
// order, and a stretch that reads only clear pixels of the picture is drawn without it: its colour is the same.
internal sealed partial class SceneRenderer
{
    /// <summary>Triangles of a stretch. Fewer make more draws; more cover more of the room each.</summary>
    const int StretchTriangles = 256;

    /// <summary>In pixels of the picture, round each silhouette: its filter reads a neighbour on every side.</summary>
    const float SilhouetteMargin = 2;

    /// <summary>Where each picture of silhouettes may be other than clear, as long as the picture lives.</summary>
    readonly ConditionalWeakTable<Texture, Silhouettes> silhouettes = [];

    /// <summary>The bounds of each stretch of a mesh's triangles, as long as the mesh lives.</summary>
    readonly ConditionalWeakTable<Mesh, Bounds3[]> stretches = [];

    /// <summary>
    /// Notes where the silhouettes just drawn lie in their picture: boxes of texture coordinates, which go on beyond an
    /// edge that they reach, where the edge's pixels are read.
    /// </summary>
    void NoteSilhouettes(Camera camera)
    {
        if (camera.Target is not { } target)
            return;
        var noted = silhouettes.GetOrCreateValue(target);
        var boxes = noted.Boxes;
        boxes.Clear();
        noted.IsAnywhere = camera.Background.A != 0;
        if (noted.IsAnywhere)
            return;
        var margin = new Vector2(SilhouetteMargin / target.Width, SilhouetteMargin / target.Height);
        foreach (var list in (ReadOnlySpan<List<Renderer>>)[queue.Solid, queue.Outlined])
        foreach (var renderer in list)
        {
            if (
                renderer is not MeshRenderer placed
                || PictureBox(placed.Mesh.Bounds, Placement(placed), worldToClip) is not { } box
            )
            {
                noted.IsAnywhere = true;
                return;
            }
            var (least, greatest) = (new Vector2(box.X, box.Y) - margin, new Vector2(box.Z, box.W) + margin);
            boxes.Add(
                new(
                    least.X <= 0 ? float.NegativeInfinity : least.X,
                    least.Y <= 0 ? float.NegativeInfinity : least.Y,
                    greatest.X >= 1 ? float.PositiveInfinity : greatest.X,
                    greatest.Y >= 1 ? float.PositiveInfinity : greatest.Y
                )
            );
        }
    }

    /// <summary>
    /// Draws a receiver of shadows whose silhouettes are known in stretches, each with or without the picture;
    /// false if it is to be drawn whole with it.
    /// </summary>
    bool DrawInStretches(Renderer renderer, Texture shadows, in Matrix4x4 toShadow)
    {
        if (
            renderer is not MeshRenderer { Mesh: var mesh } placed
            || mesh.Indices.Length < 2 * StretchTriangles * 3
            || !silhouettes.TryGetValue(shadows, out var noted)
            || noted.IsAnywhere
        )
            return false;
        var boxes = noted.Boxes;
        var toWorld = Placement(placed);
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[solid, shadowed])
        {
            program.Use();
            SetLook(program, renderer);
            program.Set("toWorld", toWorld);
        }
        SetFaces(renderer, toWorld);
        var bounds = StretchesOf(mesh);
        var toPicture = toWorld * toShadow;
        var (first, isShadowed) = (0, false);
        for (var stretch = 0; stretch <= bounds.Length; stretch++)
        {
            var next = stretch < bounds.Length && IsShadowed(bounds[stretch], toPicture, boxes);
            if (stretch > 0 && (stretch == bounds.Length || next != isShadowed))
            {
                (isShadowed ? shadowed : solid).Use();
                var end = Math.Min(stretch * StretchTriangles * 3, mesh.Indices.Length);
                buffers.Draw(mesh, first, end - first);
                first = end;
            }
            isShadowed = next;
        }
        shadowed.Use();
        return true;
    }

    Bounds3[] StretchesOf(Mesh mesh)
    {
        if (stretches.TryGetValue(mesh, out var found))
            return found;
        var count = (mesh.Indices.Length / 3 + StretchTriangles - 1) / StretchTriangles;
        found = new Bounds3[count];
        for (var stretch = 0; stretch < count; stretch++)
        {
            var (least, greatest) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
            var end = Math.Min((stretch + 1) * StretchTriangles * 3, mesh.Indices.Length);
            for (var i = stretch * StretchTriangles * 3; i < end; i++)
            {
                var position = mesh.Vertices[mesh.Indices[i]].Position;
                (least, greatest) = (Vector3.Min(least, position), Vector3.Max(greatest, position));
            }
            found[stretch] = Bounds3.FromCorners(least, greatest);
        }
        stretches.Add(mesh, found);
        return found;
    }

    static bool IsShadowed(Bounds3 local, in Matrix4x4 toShadow, List<Vector4> boxes)
    {
        if (PictureBox(local, toShadow, Matrix4x4.Identity) is not { } box)
            return true;
        foreach (var silhouette in boxes)
            if (box.X <= silhouette.Z && box.Z >= silhouette.X && box.Y <= silhouette.W && box.W >= silhouette.Y)
                return true;
        return false;
    }

    /// <summary>The texture coordinates that a box covers in a picture of the space that the matrices lead to, least and greatest.</summary>
    static Vector4? PictureBox(Bounds3 local, in Matrix4x4 toWorld, in Matrix4x4 toPicture)
    {
        var (least, greatest) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        var toClip = toWorld * toPicture;
        for (var corner = 0; corner < 8; corner++)
        {
            var signs = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var at = Vector4.Transform(new Vector4(local.Centre + local.HalfSize * signs, 1), toClip);
            if (!(at.W > 0))
                return null;
            var uv = new Vector2(at.X, at.Y) / at.W * 0.5f + new Vector2(0.5f);
            (least, greatest) = (Vector2.Min(least, uv), Vector2.Max(greatest, uv));
        }
        return new(least.X, least.Y, greatest.X, greatest.Y);
    }

    sealed class Silhouettes
    {
        public List<Vector4> Boxes { get; } = [];
        public bool IsAnywhere { get; set; }
    }
}
