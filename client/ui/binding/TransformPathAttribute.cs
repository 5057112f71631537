namespace Framework.UI;

/// <summary>Fills a view's field with the component of its type at this "a/b" path below the view's root.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransformPathAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
