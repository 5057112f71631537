/*
 * Types, pastes and composes text in one focused input field, with a fake in place of the
 * platform's text entry. The constructor builds the field and clicks it, so each test starts with
 * the keyboard open and sends key or text events. Results are read from the field's text, the
 * fake's clipboard and what is painted.
 */
namespace Ghostlight.Engine.Tests;

public class InputFieldTests : WidgetTest
{
    readonly InputField field;

    public InputFieldTests()
        : base(new EnginePlatform { TextEntry = new FakeTextEntry() })
    {
        field = Make<InputField>(0, 0, 200, 50);
        field.Label = Make<Label>(
            0,
            0,
            200,
            50,
            field,
            label => (label.Alignment, label.FontSize) = (Alignment.Left, 20)
        );
        Click(5, 5);
    }

    FakeTextEntry Entry => (FakeTextEntry)Engine.Platform.TextEntry!;

    [Fact]
    public void Editing_works_on_whole_characters_at_the_caret()
    {
        // The ghost takes two UTF-16 units but goes with one Backspace. The text is then 一二三, and
        // Delete at the end changes nothing.
        Send(Type("一👻三"), Press(Key.Left), Press(Key.Backspace), Type("二"), Press(Key.End), Press(Key.Delete));
        // Characters are 20 wide, so 18 is nearest to the gap after the first one. The x goes
        // there, and Shift with Right selects 二 for the cut.
        Click(18, 5);
        Send(Type("x"), new InputEvent.KeyPressed(Key.Right, Shift: true), Press(Key.X, shortcut: true));

        Assert.Equal(("一x三", "二"), (field.Text, Entry.Clipboard));
    }

    [Theory]
    [
        InlineData("a\r\nb\0", 0, false, "a b"),
        InlineData("👻👻👻", 2, false, "👻👻"),
        InlineData("ID 42", 0, true, "42")
    ]
    public void A_paste_replaces_the_selection_with_what_the_field_allows(
        string pasted,
        int limit,
        bool digits,
        string text
    )
    {
        (field.Text, field.CharacterLimit, field.DigitsOnly, Entry.Clipboard) = ("99", limit, digits, pasted);
        // The paste replaces the selected 99. A line break becomes one space, the null character
        // is dropped, and the limit counts whole characters, with 0 meaning no limit.
        Send(Press(Key.A, shortcut: true), Press(Key.V, shortcut: true));

        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void An_input_methods_draft_is_shown_but_is_not_text_until_it_is_finished()
    {
        // While a draft is open, Backspace leaves the finished text alone.
        Send(Type("好"), new InputEvent.TextComposed("ni"), Press(Key.Backspace));
        Assert.Equal(("好", "好ni"), (field.Text, Paint().Text));

        Send(Type("你"));
        Assert.Equal(("好你", "好你"), (field.Text, Paint().Text));
    }

    [Fact]
    public void Long_text_is_shown_as_written_and_slides_to_keep_the_caret_in_view()
    {
        Send(Type("<color=#FF0000>一二三四五六七八九十"));
        var picture = Paint();

        // The tag must appear letter by letter, since typed text is not markup.
        Assert.Equal(field.Text, picture.Text);
        // The caret follows the last character, so that character ends at the field's right edge:
        // 200 - 20 = 180.
        Assert.Equal(180, picture.Glyphs[^1].Origin.X, tolerance: 0.1f);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void The_keyboard_is_given_up_on_a_click_elsewhere_or_when_hidden(bool hide)
    {
        // The constructor's click opened it; otherwise the final check could pass without anything
        // being given up.
        Assert.True(Entry.IsOpen);
        if (hide)
            field.Owner.SetActive(false);
        else
            Click(500, 500);
        Send(Type("a"));

        Assert.Equal(("", false), (field.Text, Entry.IsOpen));
    }

    static InputEvent Type(string text) => new InputEvent.TextEntered(text);

    static InputEvent Press(Key key, bool shortcut = false) => new InputEvent.KeyPressed(key, shortcut);

    /// <summary>
    /// Only remembers whether entry is open, and holds a clipboard that tests can fill and read.
    /// </summary>
    sealed class FakeTextEntry : ITextEntry
    {
        public string Clipboard { get; set; } = "";
        public bool IsOpen { get; private set; }

        public void Begin(Bounds2 field) => IsOpen = true;

        public void End() => IsOpen = false;
    }
}
