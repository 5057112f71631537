namespace Ghostlight.Client;

public static class ContextsExtensions
{
    /// <summary>
    /// The owner-id index of the context last asked. A frame asks thousands of times, and finding the index by its name
    /// costs more than the search in it. A context keeps its indices from its start, so the pair never goes stale.
    /// </summary>
    static OwnerIndexOf? lastAsked;

    public static PlayerEntity? GetEntityWithOwnerID(this PlayerContext context, int owner) =>
        context.OwnerIndex().Find(owner);

    public static PrimaryIndex<PlayerEntity, int> OwnerIndex(this PlayerContext context)
    {
        var cached = lastAsked;
        if (cached?.Context != context)
            lastAsked = cached = new(context, context.GetPrimaryIndex<int>(Contexts.OwnerID));
        return cached.Index;
    }

    sealed record OwnerIndexOf(PlayerContext Context, PrimaryIndex<PlayerEntity, int> Index);
}
