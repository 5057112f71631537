namespace Ghostlight.Engine;

/// <summary>Keeps its object out of the parent's layout, as for a background.</summary>
public sealed class IgnoreLayout : Component;
