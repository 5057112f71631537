/*
 * Builds a window's bindings by reflection, driven by the types, attributes and names of the
 * view's fields. Create first fills the widgets and subscribes the marked ones to the model, then
 * lets controller and view declare their own names, and finally connects buttons, sliders, scroll
 * bars and toggles to controller methods. The returned pair has not been entered yet; the caller
 * does that.
 */
using System.Globalization;
using System.Reflection;

namespace Framework.UI;

/// <summary>Joins a view to its widgets, its model and its controller.</summary>
public static class MVCBind
{
    public static MvcWarpper Create(string name, IViewControl viewControl, IView view)
    {
        // Must come first: the view's BindModel may count on filled fields, and BindEvnet takes
        // the widgets out of them.
        ViewAutoSet(view);
        viewControl.BindModel();
        view.BindModel();
        BindEvnet(viewControl, view);
        return new MvcWarpper(name, viewControl, view);
    }

    /// <summary>Fills the view's marked fields and ties them to their names in the model.</summary>
    public static void ViewAutoSet(IView view)
    {
        foreach (var field in EngineFieldsOf(view.GetType()))
        {
            if (field.GetCustomAttribute<TransformPathAttribute>() is { } mark)
                field.SetValue(view, FindWidget(view.Transform, view.GetType(), field.FieldType, mark.Path));
            if (field.GetCustomAttribute<BindModelAttribute>() is { } bound)
            {
                view.Model.RegisterData(bound.Name);
                // The field is read at each delivery, not captured here. Values queued before this
                // registration are not replayed, as RegAction is not asked for them.
                view.Model.RegAction(bound.Name, value => Show(view, field, value));
            }
        }
    }

    /// <summary>Wires each control among the view's fields to the controller's handler that is named after the field.</summary>
    public static void BindEvnet(IViewControl viewControl, IView view)
    {
        foreach (var field in EngineFieldsOf(view.GetType()))
        {
            if (HandlerNameOf(field) is not { } name)
                continue;
            // A Button field BG needs a method OnClick_BG. The search covers non-public instance
            // methods, so a public handler is reported as missing; the window still opens without
            // it.
            var handler = viewControl.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic);
            if (handler is null)
                GameLog.Log($"ui事件未实现:{view.GetType().FullName} - {field.Name}", "yellow");
            else
                Wire(field.GetValue(view), handler, viewControl);
        }
    }

    /// <summary>The fields that the binder looks at, in the order of their declaration.</summary>
    internal static IEnumerable<FieldInfo> EngineFieldsOf(Type viewType) =>
        viewType
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.FieldType.Assembly == typeof(SceneObject).Assembly)
            .OrderBy(field => field.MetadataToken);

    /// <summary>Null, with an error, if the path or the widget is missing.</summary>
    internal static SceneItem? FindWidget(Transform root, Type viewType, Type kind, string path)
    {
        if (root.Find(path)?.Owner is not { } child)
        {
            GameLog.LogError($"自动设置节点失败：{viewType.FullName} - {path}");
            return null;
        }
        // A SceneObject field takes the node itself; other kinds are looked up as a component on
        // it.
        SceneItem? widget = kind == typeof(SceneObject) ? child : child.Get(kind);
        if (widget is null)
            GameLog.LogError($"节点没有对应组件：type【{kind.FullName}】 - {path}");
        return widget;
    }

    /// <summary>
    /// Kinds are compared exactly, so a field of a derived type ends in the error. A widget that
    /// was not found is skipped without converting the value. A label shows null as empty text and
    /// 1.5 with a point in every culture.
    /// </summary>
    static void Show(IView view, FieldInfo field, object? value)
    {
        var (kind, widget) = (field.FieldType, field.GetValue(view));
        if (kind == typeof(Label))
            (widget as Label)?.Text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        else if (kind == typeof(Slider))
            (widget as Slider)?.Value = Unbox<float>(value);
        else if (kind == typeof(ScrollBar))
            (widget as ScrollBar)?.Value = Unbox<float>(value);
        else if (kind == typeof(Toggle))
            (widget as Toggle)?.IsOn = Unbox<bool>(value);
        else
            GameLog.LogError($"不支持类型,请扩展：{field.Name}-{view.GetType().FullName}");
    }

    /// <summary>
    /// Unboxing does not convert: an int 1 sent to a slider throws, as does null, and the exception
    /// surfaces in the SetData call that delivered it.
    /// </summary>
    static T Unbox<T>(object? value) =>
        value is T typed ? typed : throw new InvalidCastException($"'{value}' is not a {typeof(T).Name}.");

    static string? HandlerNameOf(FieldInfo field)
    {
        var kind = field.FieldType;
        if (kind == typeof(Button))
            return $"OnClick_{field.Name}";
        if (kind == typeof(Slider) || kind == typeof(ScrollBar))
            return $"OnValueChange_{field.Name}";
        return kind == typeof(Toggle) ? $"OnToggleValueChanged_{field.Name}" : null;
    }

    static void Wire(object? widget, MethodInfo handler, IViewControl target)
    {
        // A null widget matches no case and stays unwired. CreateDelegate throws if the handler's
        // signature does not fit: no parameter for a button, a float for a track, a bool for a
        // toggle.
        switch (widget)
        {
            case Button button:
                button.Clicked.Add(handler.CreateDelegate<Action>(target));
                break;
            case TrackControl track:
                track.ValueChanged.Add(handler.CreateDelegate<Action<float>>(target));
                break;
            case Toggle toggle:
                toggle.ValueChanged.Add(handler.CreateDelegate<Action<bool>>(target));
                break;
        }
    }
}
