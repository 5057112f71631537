namespace Framework.UI;

/// <summary>Ties a data object's field to a widget on the node whose <see cref="UITool_Attribute"/> has the same tag.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ComponentAttribute(string tag, ComponentType componentType, CustomField customField) : Attribute
{
    public ComponentAttribute(string tag, ComponentType componentType, string componentField)
        : this(tag, componentType, CustomField.Null) => ComponentField = componentField;

    public string ToolTag_FieldName { get; } = tag;
    public ComponentType ComponentType { get; } = componentType;
    public string ComponentField { get; } = "";
    public CustomField CustomField { get; } = customField;
}
