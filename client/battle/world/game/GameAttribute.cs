namespace Ghostlight.Client;

/// <summary>Tags a component of <see cref="GameContext"/>: the battle's clock and state.</summary>
public sealed class GameAttribute() : ContextAttribute("Game");
