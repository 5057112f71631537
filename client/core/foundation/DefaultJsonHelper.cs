using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Foundation;

/// <summary>
/// Maps JSON members to the public fields and properties of the same name, case-sensitively. Unknown members are
/// skipped, missing ones keep the constructor's value, a list replaces the default list and enumerations are numbers.
/// </summary>
public sealed class DefaultJsonHelper : Utility.Json.IJsonHelper
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LowerCaseVectorAxes } },
    };

    public string ToJson(object? value) => JsonSerializer.Serialize(value, options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, options);

    public object? ToObject(Type type, string json) => JsonSerializer.Deserialize(json, type, options);

    /// <summary>The files write a vector as { "x": 1, "y": 2, "z": 3 }.</summary>
    static void LowerCaseVectorAxes(JsonTypeInfo info)
    {
        if (info.Type != typeof(Vector2) && info.Type != typeof(Vector3))
            return;
        foreach (var axis in info.Properties)
            axis.Name = axis.Name.ToLowerInvariant();
    }
}
