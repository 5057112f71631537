/*
 * Adds lights, glows, lines, projectors and shard emitters to the object that the assembler is
 * filling. Most become components on the scope's owner, but a glow is only a shape added to the
 * scope's meshes, which Fill later gives a renderer. Shards take another path: they use up the
 * collected meshes themselves.
 */
namespace Ghostlight.ContentBuilder;

internal sealed partial class ModelAssembler
{
    static void AddEffect(Markup node, Scope scope)
    {
        // Fill also comes here for names without an effect, such as Node, which pass through
        // untouched.
        switch (node.Name)
        {
            case "Light":
                AddLight(node, scope);
                break;
            case "Glow":
                AddHalo(node, scope, node.Positive("radius", 1));
                break;
            case "Line":
                AddLine(node, scope);
                break;
            case "Projector":
                scope.Owner.Add<Projector>().SharedMaterial = new() { Colour = node.Require<Colour>("colour") };
                break;
        }
    }

    static void AddLight(Markup node, Scope scope) =>
        scope.Owner.Add<Light>(light =>
        {
            // The colour comes from the inherited paint. The other settings fall back to the
            // component's own values, so its defaults live in one place.
            light.Colour = scope.Paint.Colour;
            light.Kind = node.Get("kind", light.Kind);
            light.Intensity = node.Get("intensity", light.Intensity);
            light.Range = node.Positive("range", light.Range);
            light.Flicker = node.Get("flicker", light.Flicker);
        });

    static void AddHalo(Markup node, Scope scope, float radius)
    {
        // Jitter and facets are cleared so that paint inherited from a group doesn't reach the
        // halo.
        var paint = scope.Paint with { IsAdditive = node.Get("additive", true), Jitter = 0, Facets = 0 };
        (scope with { Paint = paint }).Add(Shapes.Halo(radius));
    }

    static void AddLine(Markup node, Scope scope) =>
        scope.Owner.Add<LineRenderer>(line =>
        {
            line.Width = node.Positive("width", line.Width);
            line.SharedMaterial = new()
            {
                Blend = node.Get("additive", true) ? Blend.Additive : Blend.Transparent,
                Colour = scope.Paint.Colour,
                DoubleSided = true,
                Bands = node.Get("bands", 0f),
            };
        });

    /// <summary>The shapes inside are the shard; without any it is a soft mote.</summary>
    void AddShards(Markup node, Scope scope)
    {
        // Must run before the count below, which tells whether the children left any shape in this
        // scope.
        BuildCopies(node, [scope]);
        var isMote = scope.Meshes.Count == 0;
        if (isMote)
            AddHalo(node, scope, node.Positive("radius", 0.15f));
        // Meshes are kept apart by surface, and an emitter has room for only one mesh and one
        // material.
        if (scope.Meshes.Count > 1)
            throw node.Error("make the shapes of a shard all solid, all see-through or all additive");
        var (surface, mesh) = scope.Meshes.GetAt(0);
        scope.Owner.Add<ShardEmitter>(shards =>
        {
            (shards.Shard, shards.SharedMaterial, shards.FacesCamera) = (mesh.ToMesh(), surface.ToMaterial(), isMote);
            shards.Count = node.Count("count", shards.Count, atLeast: 1);
            shards.Life = node.Positive("life", shards.Life);
            shards.Delay = node.Get("delay", shards.Delay);
            shards.Loops = node.Get("loop", shards.Loops);
            shards.Origin = node.Get("from", shards.Origin);
            shards.Reach = node.Get("reach", shards.Reach);
            shards.Spread = node.Get("spread", shards.Spread);
            shards.Fall = node.Get("fall", shards.Fall);
            shards.Spin = node.Get("spin", shards.Spin);
            shards.EndScale = node.Get("end-scale", shards.EndScale);
            shards.EndColour = node.Get("end-tint", shards.EndColour);
            // Drawn from the random source that BuildTop seeds with 0, so unchanged markup gives
            // the same seed each time, while an extra draw earlier in the model changes it.
            shards.Seed = scope.Random.Next(1000);
        });
    }
}
