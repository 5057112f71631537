/*
 * Compiles one element into one or two sprite assets. The model is loaded and posed once as a
 * PosedFigure, and both framings are cut from that same figure. Each picture is then painted by
 * PortraitPainter, unless the cache has one for the same recipe of corners, looks, framing and
 * theme.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Ghostlight.ContentBuilder;

/// <summary>
/// &lt;Portraits&gt;: a model's full-length picture, "X.png", and its head, "X_icon.png"; with <c>whole="false"</c>, only
/// the head, as "X.png".
/// </summary>
internal static class PortraitMarkup
{
    public const string Element = "Portraits";

    public static CompiledAsset[] Compile(Markup node, ContentSet content)
    {
        var model = ModelOf(node, content);
        var clip = ClipOf(node, model);
        // Matrices here act on row vectors, so the left one comes first: the figure turns about
        // its upright axis and is then tilted by the pitch.
        var view =
            Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(new(0, 180 + node.Get("turn", 22f), 0)))
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(new(-node.Get("pitch", 10f), 0, 0)));
        // The time is a share of the clip, not seconds: 0.5 in a clip of 2 seconds is second 1.
        // Without a clip it comes to 0.
        var figure = new PosedFigure(model, clip, node.Get("time", 0f) * (clip?.Length ?? 0), view);
        // Without body facets the figure's box has no size, and Framing.Whole would divide by its
        // zero width.
        if (!figure.Facets.Any(facet => facet.IsBody))
            throw node.Error("model", "name a model that has shapes to draw");

        var (name, theme) = (node.Require<string>("name"), node.Require<Colour>("theme"));
        var whole = Framing.Whole(figure, node.Positive("zoom", 1));
        var head = Framing.Head(figure, HeadOf(node, figure), node.Positive("head-zoom", 1));
        // The corners are hashed after posing, so any change of model, clip, time or view that
        // moves or recolours one gives a new digest.
        var digest = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(figure.Corners)));
        return node.Get("whole", true) ? [Picture(name, whole), Picture($"{name}_icon", head)] : [Picture(name, head)];

        CompiledAsset Picture(string stem, Framing framing)
        {
            // Blend, sidedness and rim belong to facets and are absent from the corner bytes, so
            // the recipe must name them separately.
            var looks = string.Join(
                ' ',
                figure.Facets.Select(facet => (facet.Blend, facet.DoubleSided, facet.Rim)).Distinct()
            );
            var recipe = $"{PortraitPainter.Version} {digest} {looks} {framing} {theme}";
            var png = content.Cache.GetOrMake(recipe, ".png", () => PortraitPainter.Paint(figure, framing, theme));
            var texture = new Texture(framing.Width, framing.Height, png) { Name = stem };
            return new($"{stem}.png", new Sprite(texture), node.Location);
        }
    }

    static SceneObject ModelOf(Markup node, ContentSet content)
    {
        var path = node.Require<string>("model");
        try
        {
            // An asset of another kind throws the exception caught below, so it is reported in the
            // same words as a value that the loader rejects.
            return content.Load(path) as SceneObject ?? throw new FormatException("a prefab");
        }
        catch (FormatException expected)
        {
            throw node.Error("model", $"model=\"{path}\" must be {expected.Message}");
        }
    }

    static AnimationClip? ClipOf(Markup node, SceneObject model)
    {
        var name = node.Get("clip", "Idle");
        var clip = model.GetInChildren<Animator>(includeInactive: true)?.FindClip(name);
        // The default clip may be missing, and the model then stands at rest; only a clip that the
        // markup names must exist.
        return clip is null && node.Has("clip") ? throw node.Error("clip", $"give the model a clip \"{name}\"") : clip;
    }

    /// <summary>The named node's shapes; for a model without a head, the upper half.</summary>
    static Bounds3 HeadOf(Markup node, PosedFigure figure)
    {
        var name = node.Get("head", "head");
        if (figure.BoundsOf(name) is { } head)
            return head;
        if (node.Has("head"))
            throw node.Error("head", $"name a node that has shapes: the model has no \"{name}\"");
        var body = figure.Body;
        // The box starts 30% of the way up: for a body from 0 to 2 it runs from 0.6 to 2.
        return Bounds3.FromCorners(body.Min with { Y = float.Lerp(body.Min.Y, body.Max.Y, 0.3f) }, body.Max);
    }
}
