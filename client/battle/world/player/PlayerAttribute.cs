namespace Ghostlight.Client;

/// <summary>
/// Tags a component of <see cref="PlayerContext"/>: every battle object, and the signals to the view.
/// </summary>
public sealed class PlayerAttribute() : ContextAttribute("Player");
