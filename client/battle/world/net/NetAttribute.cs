namespace Ghostlight.Client;

/// <summary>Tags a component of <see cref="NetContext"/>: the battle session.</summary>
public sealed class NetAttribute() : ContextAttribute("Net");
