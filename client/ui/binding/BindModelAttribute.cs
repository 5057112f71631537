namespace Framework.UI;

/// <summary>Declares a name in the model and shows its values in the field's label, slider, scroll bar or toggle.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindModelAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
