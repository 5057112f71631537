namespace Ghostlight.Client;

/// <summary>Tags a component of <see cref="InputContext"/>: the local player's intent.</summary>
public sealed class InputAttribute() : ContextAttribute("Input");
