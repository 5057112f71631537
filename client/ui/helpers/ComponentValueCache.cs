/*
 * Connects one field of a data object to the widget that displays it. The widget is looked up
 * once, at construction, and each SetValue then writes to it as the CustomField selects: a member
 * set by reflection, a picture loaded asynchronously, or an on/off switch. Pictures and switches
 * also remember what was applied.
 */
using Framework.UI;

namespace Framework.Core;

/// <summary>One field of a data object and the widget that shows it.</summary>
public sealed class ComponentValueCache(ComponentAttribute componentAttr, Transform node)
{
    static readonly Dictionary<ComponentType, Type> typesMap = new()
    {
        [ComponentType.Image] = typeof(Image),
        [ComponentType.Text] = typeof(Label),
        [ComponentType.Toggle] = typeof(Toggle),
        [ComponentType.Slider] = typeof(Slider),
        [ComponentType.ScrollBar] = typeof(ScrollBar),
    };

    readonly Behaviour? component = node.Owner.Get(typesMap[componentAttr.ComponentType]) as Behaviour;

    /// <summary>What a custom action last applied.</summary>
    object? value;

    /// <summary>Loads can finish out of order, and only this one's picture may be shown.</summary>
    string? wantedPicture;

    /// <summary>Whether a number, text or flag equals the remembered value, in kind too.</summary>
    public bool CompareValue(object? other) => value is double or float or int or string or bool && value.Equals(other);

    public void SetValue(object? newValue)
    {
        // A null leaves the widget showing what it had; it does not clear it.
        if (newValue is null || !component.IsAlive())
            return;
        switch (componentAttr.CustomField)
        {
            case CustomField.Null:
                SetMember(component, componentAttr.ComponentField, newValue);
                break;
            case CustomField.ResourcePath when component is Image image:
                ShowPicture(image, newValue);
                break;
            case CustomField.GameObjectActive:
                component.Owner.SetActive((bool)newValue);
                value = newValue;
                break;
            case CustomField.ComponentEnable:
                component.Enabled = (bool)newValue;
                value = newValue;
                break;
        }
    }

    static void SetMember(Behaviour widget, string name, object newValue)
    {
        // A public field wins over a property of the same name. Reflection widens an int to a
        // float but throws on a string given for a number.
        if (widget.GetType().GetField(name) is { } field)
            field.SetValue(widget, newValue);
        else if (widget.GetType().GetProperty(name) is { } property)
            property.SetValue(widget, newValue);
        else
            GameLog.Log($"不存在字段||属性：{name}");
    }

    void ShowPicture(Image image, object newValue)
    {
        // Set before the early return, so that it also cancels a pending load: with A shown, B
        // requested and then A again, B arrives, finds A wanted and is dropped.
        var path = wantedPicture = $"{newValue}";
        if (value?.ToString() == path)
            return;
        AssetLoader.AsyncLoadSource<Sprite>(
            path,
            (loaded, sprite) =>
            {
                // Remembered only on success, so the next call with a failed path tries it again.
                if (loaded && image.IsAlive() && wantedPicture == path)
                    (image.Sprite, value) = (sprite, newValue);
            }
        );
    }
}
