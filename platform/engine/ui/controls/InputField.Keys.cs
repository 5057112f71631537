/*
 * Turns key presses into caret moves, edits and clipboard actions. HandleKey ignores keys during
 * composition, then sends shortcuts one way and editing keys the other. Both work on the caret and
 * anchor that the rest of the field shares, and edits reach the text through Change.
 */
using System.Globalization;

namespace Ghostlight.Engine;

public sealed partial class InputField
{
    /// <summary>The caret moves, and deletes, by what a reader sees as one character.</summary>
    int NextStop => caret + StringInfo.GetNextTextElementLength(text, caret);

    /// <summary>
    /// The start of the last text element before the caret, so a letter and its combining accent go
    /// together. At 0 there is none, and the default 0 holds the caret still.
    /// </summary>
    int PreviousStop => StringInfo.ParseCombiningCharacters(text[..caret]).LastOrDefault();

    internal void HandleKey(InputEvent.KeyPressed press)
    {
        if (draft.Length > 0)
            return; // The keys belong to the input method.
        lastActivity = Clock.Time;
        if (press.Shortcut)
            HandleShortcut(press.Key);
        else
            HandleEditingKey(press.Key, press.Shift);
    }

    void HandleEditingKey(Key key, bool select)
    {
        // With 1 to 4 selected, plain Left goes to 1 and Right to 4, not one step further.
        var collapses = caret != anchor && !select;
        switch (key)
        {
            case Key.Left:
                MoveCaret(collapses ? Selection.Start : PreviousStop, select);
                break;
            case Key.Right:
                MoveCaret(collapses ? Selection.End : NextStop, select);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : text.Length, select);
                break;
            case Key.Backspace or Key.Delete:
                // Selects the neighbouring character for DeleteSelection; at the text's edge the
                // selection stays empty and nothing changes.
                if (caret == anchor)
                    anchor = key == Key.Backspace ? PreviousStop : NextStop;
                DeleteSelection();
                break;
            case Key.Enter:
                Submitted.Invoke(text);
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    void HandleShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                (anchor, caret) = (0, text.Length);
                break;
            case Key.C or Key.X when caret != anchor:
                TextEntry?.Clipboard = text[Selection.Start..Selection.End];
                if (key == Key.X)
                    DeleteSelection();
                break;
            case Key.V:
                Insert(TextEntry?.Clipboard ?? "");
                break;
        }
    }

    void DeleteSelection() => Change(text[..Selection.Start] + text[Selection.End..], Selection.Start);
}
