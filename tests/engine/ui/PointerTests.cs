/*
 * Checks which widget or model the pointer reaches and which events come of it. Tests send raw
 * input at screen positions, while listeners write into the shared events list, whose order is
 * then compared. Later widgets lie over earlier ones, which the overlapping layouts rely on.
 */
namespace Ghostlight.Engine.Tests;

public class PointerTests : WidgetTest
{
    readonly List<string> events = [];

    [Fact]
    public void A_click_bubbles_to_the_topmost_button_and_needs_both_ends_on_it()
    {
        MakeButton("under", 0, 0);
        var over = MakeButton("over", 50, 0);
        // Lies outside its parent's rectangle, on screen from (50, 200), so a click on it counts
        // for the button only by bubbling up.
        Make<Image>(0, 200, 50, 50, over);

        Click(75, 50);
        Click(60, 210);
        Click(25, 50);
        // Neither of these two presses may click: one is released over another button, the other
        // loses the focus in between.
        Send(Down(75, 50), Up(25, 50));
        Send(Down(75, 50), new InputEvent.FocusLost(), Up(75, 50));
        // A disabled button still covers the one below, so the last click reaches neither.
        over.Interactable = false;
        Click(75, 50);

        Assert.Equal(["over", "over", "under"], events);
    }

    [Fact]
    public void The_pointer_passes_through_clear_pixels_masked_parts_and_open_groups()
    {
        var back = Make<Image>(0, 0, 1000, 100);
        var texture = new Texture(2, 1);
        // Only the right half of the button becomes solid. At 25 the pointer meets a clear pixel
        // and falls through to the back, at 75 it hits.
        texture.SetPixel(1, 0, Colour.White);
        var shaped = MakeButton("shaped", 0, 0).Owner.Add<Image>();
        (shaped.Sprite, shaped.AlphaThreshold) = (new(texture), 0.1f);
        // The image reaches to 400 but its mask ends at 300, so 250 hits it and 350 does not.
        var masked = Make<Image>(0, 0, 200, 100, Make<Mask>(200, 0, 100, 100));
        Make<Image>(0, 0, 100, 100, Make<WidgetGroup>(500, 0, 100, 100, setUp: group => group.BlocksPointer = false));

        Assert.Equal(
            [back.Owner, shaped.Owner, masked.Owner, back.Owner, back.Owner],
            ((float[])[25, 75, 250, 350, 550]).Select(x => Engine.Ui.WidgetAt(new(x, 50)))
        );
    }

    [Theory]
    [InlineData(5, "click")]
    [InlineData(40, "begin 10, drag 40, end")]
    public void A_press_on_a_button_becomes_its_parents_drag_once_it_moves_far_enough(float distance, string expected)
    {
        var card = Make<Card>(0, 0, 300, 300, setUp: made => made.Events = events);
        Make<Button>(0, 0, 100, 100, card).Clicked.Add(() => events.Add("click"));
        // The drag begins at the place of the press, 10, and its first delta covers the whole 40,
        // so no distance is lost to the threshold. A press that became a drag does not click.
        Send(Down(10, 10), Move(10 + distance, 10), Up(10 + distance, 10));

        Assert.Equal(expected, string.Join(", ", events));
    }

    [Fact]
    public void A_button_shows_its_panel_first_and_outlives_a_failing_or_destroying_listener()
    {
        var panel = Make<Image>(500, 500, 10, 10).Owner;
        panel.SetActive(false);
        var button = MakeButton("cleared", 0, 0);
        button.Show = [panel];
        // The first listener throws, which is reported as one error while the next ones still run.
        // The last destroys the button in the middle of its own click.
        button.Clicked.Replace(() => throw new InvalidOperationException());
        button.Clicked.Add(() => events.Add($"shown {panel.IsActive}"));
        button.Clicked.Add(button.Owner.Destroy);
        // The second press comes in the same batch as that click and its release in a later one;
        // together they must not click again.
        Send(Down(5, 5), Up(5, 5), Down(5, 5));
        Send(Up(5, 5));

        Assert.Equal(["shown True"], events);
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void A_button_brightens_under_the_pointer_and_darkens_when_pressed()
    {
        MakeButton("button", 0, 0).Owner.Add<Image>();

        // The inputs run in turn on the same button, each from the state the last one left:
        // hovered, pressed, then released outside.
        Assert.Equal([1, -1, 0], new[] { Move(5, 5), Down(5, 5), Up(500, 5) }.Select(ShadeAfter));

        int ShadeAfter(InputEvent input)
        {
            Send(input);
            // Gives the shade time to settle before it is compared with plain white.
            Step(10);
            return MathF.Sign(Paint().Quads[0].Colour.R - 1);
        }
    }

    [Fact]
    public void A_joystick_reports_its_lean_and_centres_when_released_or_disabled()
    {
        var stick = Make<Joystick>(0, 0, 200, 200, setUp: made => made.VerticalAxis = "Vertical");
        stick.TouchStarted.Add(() => events.Add("start"));
        stick.Moved.Add(lean => events.Add($"{lean.X} {lean.Y}"));
        stick.TouchEnded.Add(() => events.Add("end"));
        // The centre is at 100 and the reach is 100, so 150 leans by 0.5, and a pointer far
        // outside is held to a length of 1.
        Send(Down(150, 100), Move(100, 900), Up(100, 900));
        Assert.Equal(["start", "0.5 0", "0 1", "end"], events);

        Send(Down(100, 50));
        Assert.Equal(-0.5f, Engine.Input.Axis("Vertical"));
        // Disabling ends the touch for good: the move that follows still belongs to the old press
        // and must not lean the stick again.
        stick.Enabled = false;
        stick.Enabled = true;
        Send(Move(100, 0));
        Assert.Equal(0, Engine.Input.Axis("Vertical"));
    }

    [Fact]
    public void A_tap_inside_one_frame_presses_a_named_button_for_that_frame()
    {
        var button = Make<TouchButton>(0, 0, 100, 100, setUp: made => made.ButtonName = "GhostIn");
        button.Pressed.Add(() => events.Add("down"));
        button.Held.Add(() => events.Add("held"));
        button.Released.Add(() => events.Add("up"));
        // Press and release fall into one frame, yet Held is raised once between them.
        Click(5, 5);
        Assert.True(Engine.Input.WasPressed("GhostIn"));

        Send(Down(5, 5));
        // The button is still down, so this frame adds a second "held", but the press itself is no
        // longer new.
        Step();
        Assert.False(Engine.Input.WasPressed("GhostIn"));
        Assert.Equal(["down", "held", "up", "down", "held", "held"], events);
    }

    [Theory]
    [InlineData(true, CanvasMode.Camera, 960, true), InlineData(false, CanvasMode.Camera, 960, true)]
    [InlineData(true, CanvasMode.Camera, 1500, false), InlineData(true, CanvasMode.Overlay, 960, false)]
    public void The_nearest_model_in_front_of_the_widgets_can_be_held(bool flat, CanvasMode mode, float x, bool held)
    {
        var camera = new SceneObject("Camera").Add<Camera>(made => (made.Orthographic, made.IsMain) = (flat, true));
        (Root.Mode, Root.Camera) = (mode, camera);
        // Covers the whole screen. On a camera canvas the models are in front of it and can be
        // taken; an overlay lies over them and blocks the press.
        Make<Image>(0, 0, 1920, 1080);
        var far = new SceneObject("Far").Add<BoxCollider>(box => box.Centre = new(0, 0, 20));
        var near = new SceneObject("Near").Add<BoxCollider>(box => box.Centre = new(0, 0, 10));

        Send(Down(x, 540), Move(x + 300, 540));
        // Only the nearer of the two boxes is held. The axis gives a tenth of the 300 pixels
        // moved, whether or not a model was hit.
        Assert.Equal((held, false, 30), (near.IsHeld, far.IsHeld, Engine.Input.Axis(InputSystem.PointerAxis)));
        Send(Up(x, 540));
        Assert.False(near.IsHeld);
    }

    Button MakeButton(string name, float x, float y) =>
        Make<Button>(x, y, 100, 100, setUp: button => button.Clicked.Add(() => events.Add(name)));

    /// <summary>
    /// Logs where a drag began and how far each move went, so the test can see that no part is
    /// missing.
    /// </summary>
    sealed class Card : Behaviour, IDragHandler
    {
        public List<string> Events { get; set; } = [];

        public void OnBeginDrag(PointerEvent pointer) => Events.Add($"begin {pointer.Position.X}");

        public void OnDrag(PointerEvent pointer) => Events.Add($"drag {pointer.Delta.X}");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");
    }
}
