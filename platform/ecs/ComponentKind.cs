namespace Ghostlight.Ecs;

/// <summary>What a context keeps for one component index.</summary>
sealed class ComponentKind
{
    /// <summary>Component objects that have left their entity. They keep their old values.</summary>
    public Stack<IComponent> Pool { get; } = new();

    /// <summary>The groups whose matcher names this component.</summary>
    public Group[] Groups { get; set; } = [];

    public EntityIndex[] Indices { get; set; } = [];

    /// <summary>The group of this component alone, once asked for.</summary>
    public Group? Carriers { get; set; }
}
