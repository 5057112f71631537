/*
 * Holds an editable string with a caret and an anchor, between which lies the selection. Typing,
 * pasting, deleting and assigning Text go through Change, which collapses the selection and
 * reports real differences. An input method's unfinished text waits in draft, apart from the text.
 * ArrangeParts copies all this to the label, and PointAt maps pointer positions back through it.
 */
using System.Text;

namespace Ghostlight.Engine;

/// <summary>One line that the player types into. What it holds is always shown as written, never as markup.</summary>
public sealed partial class InputField : Control, IDragHandler
{
    const double BlinkSeconds = 1;

    string text = "";
    string draft = "";
    /// <summary>
    /// Caret and anchor are UTF-16 indexes into text, from 0 to its length; anchor is the end that
    /// stays put while a selection grows.
    /// </summary>
    int caret;
    int anchor;
    double lastActivity;

    public Signal<string> ValueChanged { get; } = new();

    /// <summary>Raised when the player presses Enter. The field keeps the focus.</summary>
    public Signal<string> Submitted { get; } = new();

    public Label? Label { get; set; }

    /// <summary>Active while the field is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>How many characters the player may enter; zero for any number.</summary>
    public int CharacterLimit { get; set; }

    public bool DigitsOnly { get; set; }

    public string Text
    {
        get => text;
        // Skips CharacterLimit and DigitsOnly, which only Insert applies.
        set => Change(value, value.Length);
    }

    public bool IsFocused => GameEngine.Current.Input.Focused == this;

    bool IDragHandler.DragsAtOnce => true;

    static ITextEntry? TextEntry => GameEngine.Current.Platform.TextEntry;

    (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    /// <summary>Sends the keyboard to this field.</summary>
    public void Focus()
    {
        if (IsFocused || !IsRunning || !Interactable)
            return;
        // Must come before the focus moves: Unfocus does nothing for a field that has already lost
        // it, so the old draft and text entry would linger.
        GameEngine.Current.Input.Focused?.Unfocus();
        GameEngine.Current.Input.Focused = this;
        MoveCaret(text.Length, select: false);
        TextEntry?.Begin(Rect.ScreenBounds());
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;
        GameEngine.Current.Input.Focused = null;
        draft = "";
        TextEntry?.End();
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => PointAt(pointer, select: true);

    /// <summary>Shows an input method's unfinished text at the caret.</summary>
    internal void Compose(string unfinished) => draft = unfinished;

    /// <summary>Puts as much of the text as is allowed in place of the selection.</summary>
    internal void Insert(string entered)
    {
        draft = "";
        var (start, end) = Selection;
        var rest = text.Remove(start, end - start);
        // Counted without the selection: at a limit of 5, "hello" with "ell" selected leaves room
        // for 3.
        var room = CharacterLimit > 0 ? CharacterLimit - rest.EnumerateRunes().Count() : int.MaxValue;
        var accepted = string.Concat(entered.ReplaceLineEndings(" ").EnumerateRunes().Where(Accepts).Take(room));
        // When nothing is accepted, the selection survives.
        if (accepted.Length > 0)
            Change(rest.Insert(start, accepted), start + accepted.Length);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private protected override void Press(PointerEvent pointer)
    {
        // Focus puts the caret at the end, and PointAt, which needs the focus, then moves it to
        // the pointer.
        Focus();
        PointAt(pointer, select: false);
    }

    private protected override void ArrangeParts()
    {
        if (!Interactable)
            Unfocus();
        Placeholder?.SetActive(text.Length + draft.Length == 0);
        if (Label is null)
            return;
        (Label.Markup, Label.Wrap, Label.Overflow) = (false, false, TextOverflow.Spill);
        // With "ab", the caret at 1 and the draft "xy", the label shows "axyb" and the cursor
        // spans 1 to 3.
        Label.Text = text.Insert(caret, draft);
        var isLit = (Clock.Time - lastActivity) % BlinkSeconds < BlinkSeconds / 2;
        var isComposing = draft.Length > 0;
        Label.Cursor = IsFocused
            ? new TextCursor(caret + draft.Length, isComposing ? caret : anchor, isLit, isComposing)
            : default(TextCursor);
    }

    bool Accepts(Rune character) => DigitsOnly ? character.Value is >= '0' and <= '9' : !Rune.IsControl(character);

    void PointAt(PointerEvent pointer, bool select)
    {
        // An index from the label fits the text only while both are equal, which a shown draft
        // prevents.
        if (IsFocused && Label?.Text == text)
            MoveCaret(Label.IndexAt(pointer.Position), select);
    }

    void MoveCaret(int index, bool select)
    {
        caret = index;
        anchor = select ? anchor : index;
        lastActivity = Clock.Time;
    }

    void Change(string value, int newCaret)
    {
        (var before, text, caret, anchor) = (text, value, newCaret, newCaret);
        // Raised last, so listeners see the new text and caret together.
        if (text != before)
            ValueChanged.Invoke(text);
    }
}
