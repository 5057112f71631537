namespace Ghostlight.Client;

public static class ContextsExtensions
{
    public static PlayerEntity? GetEntityWithOwnerID(this PlayerContext context, int owner) =>
        context.GetPrimaryIndex<int>(Contexts.OwnerID).Find(owner);
}
