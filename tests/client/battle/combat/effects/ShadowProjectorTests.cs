/*
 * Checks how a shadow projector fits its beam around a map, for three directions of light. For
 * each, a fresh room gets a map of known bounds and a projector turned before ShadowProjector is
 * added, and one step lets it do its fitting.
 */
namespace Ghostlight.Client.Tests;

public sealed class ShadowProjectorTests : BareEngineTest
{
    [ClientFact]
    public void The_beam_just_holds_the_map_and_its_margin_from_whichever_side_the_light_comes()
    {
        // From the third, the corner with the greatest coordinates is the nearest.
        foreach (var light in new Vector3[] { new(90, 0, 0), new(60, 30, 0), new(50, 225, 0) })
        {
            var room = new SceneObject("Room");
            var map = new Bounds3(new(5, 1, -3), new(10, 1, 6));
            new SceneObject("map", room.Transform).Add<Slab>(slab => slab.Box = map);
            var projector = new SceneObject("Shadows", room.Transform).Add<Projector>();
            projector.Transform.EulerAngles = light;
            projector.Owner.Add<ShadowProjector>();
            Step();

            // The map's size of (10, 1, 6) grows by half a unit on every side. Its projected box
            // must fill clip space exactly, so a beam too wide fails as well as one too narrow.
            var inBeam = new Bounds3(map.Centre, new(11, 2, 7)).Transformed(projector.ViewProjection);
            Assert.Equal(0, Vector3.Distance(inBeam.Min, new(-1, -1, 0)), 0.001);
            Assert.Equal(0, Vector3.Distance(inBeam.Max, new(1, 1, 1)), 0.001);

            var camera = projector.Require<Camera>();
            Assert.Equal(projector.ViewProjection, camera.View * camera.Projection);
            Assert.Same(
                Assert.IsType<RenderTexture>(camera.Target),
                projector.Material.GetTexture(Material.ShadowTexture)
            );
            Assert.Equal(LayerMask.Of(Layer.ShadowCaster), camera.CullingMask);
            // Casters are drawn into the shadow texture but receive no shadow from it.
            Assert.Equal(camera.CullingMask, projector.IgnoredLayers);
        }
    }

    sealed class Slab : Renderer
    {
        public Bounds3 Box { get; set; }
        public override Bounds3 Bounds => Box;
    }
}
