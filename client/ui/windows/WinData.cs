namespace Framework.UI;

/// <summary>A message to a window. Its keys are handled in the order in which they were first added.</summary>
public sealed class WinData
{
    public OrderedDictionary<string, object?> DataMap { get; } = [];

    public static WinData Create() => new();

    public void AddData(string key, object? value) => DataMap[key] = value;

    /// <summary>Adds a key that carries no value.</summary>
    public void AddEvnet(string key) => AddData(key, null);
}
