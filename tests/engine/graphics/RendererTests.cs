/*
 * Checks the geometry and materials that renderers produce, without drawing anything. Models and
 * shards are built from one shared triangle, one unit wide and high, so boxes and counts can be
 * worked out by hand. The projector test compares its matrix with a camera on the same object.
 */
namespace Ghostlight.Engine.Tests;

public sealed class RendererTests : EngineTest
{
    static readonly Mesh Triangle = new()
    {
        Vertices = [Corner(new(0, 0, 0)), Corner(new(0, 1, 0)), Corner(new(1, 0, 0))],
        Indices = [0, 1, 2],
    };

    [Fact]
    public void A_clone_has_the_box_of_its_own_shown_parts_and_flashes_alone()
    {
        var original = new SceneObject("model").Add<ModelRenderer>();
        AddPart(original, height: 0);
        AddPart(original, height: 1);
        AddPart(original, height: 5).SetActive(false);

        // The parts name their model, so the clone's parts must belong to the clone for it to have
        // a box of its own.
        var clone = original.Owner.Clone().Require<ModelRenderer>();
        clone.Transform.LocalScale = new(2);
        clone.Owner.SetActive(false);
        clone.Material.SetFloat(Material.HitFlash, 1);

        // The shown parts span 1 by 2 units, doubled by the scale. The hidden part at height 5
        // would make the box 12 high. Switching off the whole clone does not empty the box.
        Assert.Equal(new Vector3(2, 4, 0), clone.Bounds.Size);
        Assert.Equal(1, clone.CurrentMaterial.GetFloat(Material.HitFlash));
        Assert.Equal(0, original.CurrentMaterial.GetFloat(Material.HitFlash));
    }

    [Fact]
    public void A_burst_ends_and_comes_again_when_its_pooled_object_is_switched_on()
    {
        var shards = new SceneObject("sparks").Add<ShardEmitter>();
        (shards.Shard, shards.Count, shards.Life, shards.Delay) = (Triangle, 5, 1, 0.2f);
        // The calls run from left to right and add up to 0.1, 0.4 and 1.4 s. The burst lives from
        // 0.2 to 1.2 s, so only the second finds shards.
        Assert.Equal([0, 5, 0], [ShardsAfter(0.1f), ShardsAfter(0.3f), ShardsAfter(1)]);

        shards.Owner.SetActive(false);
        shards.Owner.SetActive(true);
        // The delay counts anew from the switching on: 0.3 s is past it again.
        Assert.Equal(5, ShardsAfter(0.3f));

        int ShardsAfter(float seconds)
        {
            GameEngine.Current.Step(seconds);
            List<MeshVertex> vertices = [];
            List<int> triangles = [];
            shards.Generate(vertices, triangles, Matrix4x4.Identity);
            return triangles.Count / 3;
        }
    }

    [Fact]
    public void A_projector_given_a_cameras_lens_casts_each_point_where_that_camera_drew_it()
    {
        var light = new SceneObject("light");
        light.Transform.EulerAngles = new(50, 30, 0);
        // The aspect of 1.25 differs from the target's 200 / 100 = 2, so a result that took the
        // aspect from the target would not match.
        var camera = light.Add<Camera>();
        (camera.Target, camera.Orthographic, camera.OrthographicSize, camera.Aspect) = (new(200, 100), true, 7, 1.25f);
        var projector = light.Add<Projector>();
        (projector.Aspect, projector.OrthographicSize) = (camera.Aspect, camera.OrthographicSize);

        var point = new Vector3(3, -4, 2);
        // Maps clip space from -1..1 to pixels of the 200 by 100 target. The projection is
        // orthographic, so no division by w is needed.
        var cast =
            (Vector3.Transform(point, projector.ViewProjection).AsVector2() + Vector2.One) * new Vector2(100, 50);

        Assert.InRange(Vector2.Distance(cast, camera.WorldToScreen(point).AsVector2()), 0, 0.01f);
    }

    static MeshVertex Corner(Vector3 at) => new(at, -Vector3.UnitZ, Vector2.Zero, Colour.White, Glow: 0);

    /// <summary>
    /// Returns the part so that the caller can hide it.
    /// </summary>
    static SceneObject AddPart(ModelRenderer model, float height)
    {
        var part = new SceneObject("part", model.Transform);
        part.Transform.LocalPosition = new(0, height, 0);
        part.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Model) = (Triangle, model));
        return part;
    }
}
