namespace Framework.UI;

/// <summary>What <see cref="UITools"/> does with a field's value.</summary>
public enum CustomField
{
    /// <summary>Sets the widget's member named by <see cref="ComponentAttribute.ComponentField"/>.</summary>
    Null,

    /// <summary>Loads the picture at this path into an image.</summary>
    ResourcePath,
    GameObjectActive,
    ComponentEnable,
}
