namespace Ghostlight.Client;

/// <summary>Tags a node for <see cref="UITools"/>.</summary>
public sealed class UITool_Attribute : Behaviour
{
    public string ToolTag_FieldName = "";

    /// <summary>A note for authoring tools; the game never reads it.</summary>
    public bool GenAttribute_TranformPath;

    /// <inheritdoc cref="GenAttribute_TranformPath"/>
    public string GenAttribute_BindData = "";
}
