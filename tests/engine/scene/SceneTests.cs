/*
 * Checks the scene tree: cloning, transforms and anchored rectangles. Each test builds a few
 * objects, changes a parent or makes a clone, and reads the result from the children. Linked
 * copies its targets when it wakes, which shows what a clone's fields held at that moment.
 */
namespace Ghostlight.Engine.Tests;

public class SceneTests : EngineTest
{
    [Fact]
    public void A_clone_points_at_its_own_children_and_wakes_with_its_fields_set()
    {
        var outside = new SceneObject("outside");
        var prefab = SceneObject.CreateTemplate("door");
        var handle = new SceneObject("handle", new SceneObject("leaf", prefab.Transform).Transform);
        handle.SetActive(false);
        var authored = prefab.Add<Linked>(linked => linked.Targets = [handle, outside]);

        var clone = prefab.Clone();

        // The template itself never wakes; only its clone does.
        Assert.Null(authored.SeenAtWake);
        // A target inside the template is replaced by the clone's own copy, while one outside it
        // is kept.
        Assert.Equal([clone.Child("leaf/handle"), outside], clone.Require<Linked>().SeenAtWake);
        Assert.NotSame(handle, clone.Child("leaf/handle"));
        Assert.False(clone.Child("leaf/handle").IsActive);
        Assert.Same(clone, Engine.Scene.Find("door"));
        // Find passes over the handle because it is inactive, though Child reaches it.
        Assert.Null(Engine.Scene.Find("door/leaf/handle"));
    }

    [Fact]
    public void Space_is_left_handed_and_a_child_follows_its_parent()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.UnitZ;
        AssertNear(Vector3.UnitZ, child.Position);

        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(0, 5, 0), new(0, 90, 0), new(2));
        // The child's offset of 1 along Z is doubled by the scale, turned onto X by the 90
        // degrees, and raised by the parent's 5.
        AssertNear(new(2, 5, 0), child.Position);

        child.EulerAngles = new(30, 200, 10);
        // Without a parent, local values are world values, so position, rotation and the inherited
        // scale of 2 must now stand in the child itself.
        child.SetParent(null, keepWorld: true);
        AssertNear(new(2, 5, 0), child.LocalPosition);
        AssertNear(new(30, 200, 10), child.LocalEulerAngles);
        AssertNear(new(2), child.LocalScale);
    }

    [Fact]
    public void Anchored_rectangles_follow_the_size_of_their_ancestors()
    {
        var root = SceneObject.CreateWidget("root").Rect;
        var inset = SceneObject.CreateWidget("inset", root).Rect;
        var corner = SceneObject.CreateWidget("corner", inset).Rect;
        inset.Stretch();
        inset.SizeDelta = new(-20, -20);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new(-5, -5);

        // Set last, so the children must follow a size that changes after they were placed.
        root.Size = new(200, 100);

        Assert.Equal(new(180, 80), inset.Size);
        // The inset's upper right corner is at (180 / 2, 80 / 2) = (90, 40), and the offset of -5
        // gives (85, 35).
        AssertNear(new(85, 35, 0), corner.Position);
        corner.LocalPosition = Vector3.Zero;
        // Setting the position works backwards to the offset from the anchor: 0 - 90 and 0 - 40.
        Assert.Equal(new(-90, -40), corner.AnchoredPosition);
    }

    /// <summary>
    /// Allows for the rounding that rotations bring.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    sealed class Linked : Behaviour
    {
        public List<SceneObject> Targets = [];

        public SceneObject[]? SeenAtWake { get; private set; }

        protected override void Wake() => SeenAtWake = [.. Targets];
    }
}
