namespace Ghostlight.ContentBuilder;

/// <summary>Faults in the content. Each line of the message is one: "file:line: cure".</summary>
public sealed class ContentException(string message) : Exception(message);
