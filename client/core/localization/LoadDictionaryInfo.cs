namespace Foundation.Localization;

/// <summary>What the manager hands to the helper with a loaded dictionary asset.</summary>
public sealed record LoadDictionaryInfo(string DictionaryName, object? UserData);
