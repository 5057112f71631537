namespace Ghostlight.Ecs.Generator;

/// <summary>A field of a component. Its type starts with <c>global::</c>: some components are named like a type.</summary>
sealed record FieldModel(string Name, string Type, bool IsRequired)
{
    public string Parameter => "new" + Name.UpperFirst();
}
