namespace Ghostlight.Preview;

/// <summary>The author asked for something that the content does not have.</summary>
public sealed class PreviewException(string message) : Exception(message);
