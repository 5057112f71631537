namespace Ghostlight.Ecs;

/// <summary>A misuse of the entity world, with a hint at the cure.</summary>
public sealed class EcsException(string message, string hint) : Exception(message)
{
    public string Hint => hint;

    public override string ToString() => $"{base.ToString()}\n{Hint}";
}
