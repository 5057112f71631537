/*
 * Builds input fields and dropdowns from markup, as controls with labelled child parts. A dropdown
 * gets its caption, its arrow and a hidden list with one row for each Option child, and its value
 * is assigned once the list is in place.
 */
namespace Ghostlight.ContentBuilder;

// Input fields and dropdowns.
public sealed partial class WindowMarkup
{
    static void BuildInputField(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        var field = AddControl<InputField>(node, widget);
        field.CharacterLimit = node.Get<int>("limit");
        field.DigitsOnly = node.Get<bool>("digits-only");
        var margin = node.Edges("text-margin");
        if (node.Label("hint") is { } hintText)
        {
            // The hint takes the same margins as the text, so both lie in the same place.
            field.Placeholder = widget.AddPart("Placeholder", margin: margin);
            var hint = AddLabel(node, field.Placeholder, hintText, oneLine: true);
            hint.Colour = node.Get("hint-colour", Colour.Grey);
        }
        field.Label = AddLabel(node, widget.AddPart("Text", margin: margin), "", oneLine: true);
        field.Label.Overflow = TextOverflow.Spill; // A long entry scrolls with the caret.
    }

    static void BuildDropdown(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        var dropdown = AddControl<Dropdown>(node, widget);
        var margin = node.Edges("text-margin");
        dropdown.Caption = AddLabel(node, widget.AddPart("Label", margin: margin), "", oneLine: true);

        // The arrow sits in the caption's right margin: with a margin of 24 it is 12 wide and ends
        // 8 from the right edge, which leaves 4 before the caption.
        var arrow = widget.AddPart("Arrow", "right", new(margin.Z / 2));
        arrow.Rect.AnchoredPosition = new(-margin.Z / 3, 0);
        Decorate(arrow, node, "arrow");

        dropdown.List = AddOptionList(node, widget);
        dropdown.Value = node.Get<int>("value");
    }

    static SceneObject AddOptionList(Markup node, SceneObject dropdown)
    {
        var list = dropdown.AddPart("List", "bottom-edge");
        // Moves the pivot from the bottom to the top, so the list hangs below the dropdown instead
        // of covering it.
        list.Rect.Pivot = new(0.5f, 1);
        list.SetActive(false);
        Decorate(list, node, "list").BlocksPointer = true;
        list.Add<FitToContent>().Height = true;
        var column = list.Add<VerticalLayout>();
        (column.Padding, column.Spacing, column.Stretch) = (new(8), 4, true);

        foreach (var (index, option) in node.Take("Option").Index())
        {
            var row = list.AddPart($"Option{index}", "centre", node.Get<Vector2>("row-height"));
            Decorate(row, node, "row");
            row.Add<Button>();
            AddLabel(node, row.AddPart("Text", margin: new(12, 0, 12, 0)), ReadText(option), oneLine: true);
        }
        return list;
    }
}
