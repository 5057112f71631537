/*
 * Builds models from markup and checks them by measurement: signed volume for the shapes, mirrored
 * bounds for limbs, sampled track values for clips, and merged bounds for plans. Build wraps each
 * piece of markup in a Model, and the tests read meshes, animators and renderers from the
 * resulting object. Faulty markup must fail with its line and a cure.
 */
namespace Ghostlight.ContentBuilder.Tests;

public sealed class ModelMarkupTests : IDisposable
{
    readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("""<Box size="1 2 3" />""", 6)]
    [InlineData("""<Box size="2" bevel="1" />""", 4f / 3)]
    [InlineData("""<Box size="1 3 1" taper="0" lean="2 0" />""", 1)]
    [InlineData("""<Prism radius="1" height="2" sides="4" />""", 4)]
    [InlineData("""<Cone radius="1" height="-3" sides="4" />""", 2)]
    [InlineData("""<Ball radius="1 3 1" sides="4" rings="2" />""", 4)]
    [InlineData("""<Lathe profile="0 3; 1 0" sides="4" scale="-1 1 1" />""", 2)]
    [InlineData("""<Ring radius="2" thickness="1" sides="4" />""", 8)]
    [InlineData("""<Ring radius="2" thickness="1" sides="2" arc="180" />""", 4)]
    [InlineData("""<Tube path="0 0 0 1; 0 -1 0 1; 0 -3 0 1" sides="4" />""", 6)]
    [InlineData("""<Extrude outline="0 0; 0 2; 1 2; 1 1; 2 1; 2 0; 1 0" depth="2" />""", 6)]
    [InlineData("""<Mirror><Around count="3"><Box size="1" at="0 0 4" /></Around></Mirror>""", 6)]
    public void A_shape_is_closed_and_faces_outwards(string shape, float volume)
    {
        // Away from the origin, a missing or reversed face changes the sum.
        var mesh = Build($"""<Group at="3 5 7">{shape}</Group>""").Require<MeshRenderer>().Mesh;

        // Three indices in a row form one triangle, and each triangle spans a tetrahedron with the
        // origin. Their signed volumes add up to that of the shape only if the surface is closed
        // and wound outwards. The expected values follow from geometry: a box of 2 bevelled by 1
        // leaves an octahedron of radius 1, so 4/3, and the L-shaped outline has area 3, so a
        // depth of 2 gives 6.
        var triangles = mesh.Indices.Select(i => mesh.Vertices[i].Position).Chunk(3);
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2])) / 6), 0.01f);
    }

    [Fact]
    public void A_mirrored_limb_is_the_mirror_image_at_rest_and_in_motion()
    {
        // The clip names "arm" and "hand" without a suffix, yet it has to move both the _R and the
        // _L copies.
        var model = Build(
            """
            <Mirror><Node name="arm" at="1 2 0" turn="10 20 30">
              <Node name="hand" at="1 0 1"><Box size="1" at="2 0 0" /></Node>
            </Node></Mirror>
            <Clip name="Wave"><Turn node="arm" x="0 15" y="0 40" z="0 70" /><Move node="hand" all="0 1" /></Clip>
            """
        );
        var animator = model.Require<Animator>();
        // Taken before Sample, which changes the pose. Without the later comparison a clip that
        // moved nothing would pass, as a model at rest is symmetrical too.
        var atRest = MirroredHand();

        animator.Sample(animator.Clips[0], 1);

        Assert.NotEqual(atRest, MirroredHand());

        Vector3 MirroredHand()
        {
            var right = model.Require<MeshRenderer>("arm_R/hand_R").Bounds.Centre;
            var left = model.Require<MeshRenderer>("arm_L/hand_L").Bounds.Centre;
            // Runs on each call, so the symmetry is checked in both poses.
            Assert.InRange(Vector3.Distance(right with { X = -right.X }, left), 0, 0.001f);
            return right;
        }
    }

    [Fact]
    public void A_staggered_loop_comes_round_without_a_jump()
    {
        var clip = Build(
                """
                <Mirror><Node name="leg" /></Mirror>
                <Clip name="Run" length="2" loop="true" ease="linear"><Turn node="leg" x="0 40 0" stagger="0.5" /></Clip>
                """
            )
            .Require<Animator>()
            .Clips[0];

        float[] times = [0, 0.5f, 1, 2];
        // The three keys are spread over 2 s, at 0, 1 and 2, so 0.5 s lies halfway between 0 and
        // 40. The other leg is shifted by half the loop: it starts at 40, and its value at 2 s
        // equals that at 0, which is what keeps the seam smooth.
        Assert.Equal([0, 20, 40, 0], times.Select(time => clip.Tracks[0].ValueAt(time).X));
        Assert.Equal([40, 20, 0, 40], times.Select(time => clip.Tracks[1].ValueAt(time).X));
    }

    [Fact]
    public void A_plan_is_merged_into_one_mesh_and_marks_on_the_ground_are_no_part_of_the_body()
    {
        var model = Build(
            """
            <Plan rows="##. ..." cell="2"><Cell is="#"><Box size="2" /></Cell></Plan>
            <Disc radius="9" soft="true" />
            """
        );

        Assert.Equal(2, model.Components.OfType<MeshRenderer>().Count());
        // The plan of 3 by 2 cells of 2 is centred on the origin, so the two filled cells cover x
        // from -3 to 1 and z from 0 to 2: centre (-1, 0, 1), half size (2, 1, 1). The disc of
        // radius 9 would widen this if it counted.
        Assert.Equal(new Bounds3(new(-1, 0, 1), new(2, 1, 1)), model.Require<ModelRenderer>().Bounds);
    }

    [Theory]
    [InlineData("""<Box size="1" bevell="1" />""", "bevell")]
    [InlineData("""<Tube path="0 0 0; 0 1 0" />""", "points of 4 numbers")]
    [InlineData("""<Tube path="0 0 0 1; 0 0 0 1" />""", "same place")]
    [InlineData("""<Extrude outline="0 0; 2 2; 2 0; 0 2" />""", "crosses itself")]
    [InlineData("""<Box size="1"><Box size="2" /></Box>""", "Group")]
    [InlineData("""<Clip name="A"><Turn node="tail" x="0 1" /></Clip>""", "no node \"tail\"")]
    [InlineData("""<Clip name="A"><Turn x="0 1" y="0 1 2" /></Clip>""", "every axis 3 numbers")]
    [InlineData("""<Clip name="A" then="B" />""", "no clip \"B\"")]
    public void A_fault_names_its_line_and_cure(string markup, string cure)
    {
        var message = Assert.Throws<ContentException>(() => Build(markup)).Message;

        Assert.Contains("Test.xml:2:", message);
        Assert.Contains(cure, message);
    }

    SceneObject Build(string markup) => content.Prefab($"<Model>\n{markup}</Model>");
}
