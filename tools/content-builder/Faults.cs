using System.Collections.Concurrent;

namespace Ghostlight.ContentBuilder;

/// <summary>Gathers the faults of many files, so that one build reports them all.</summary>
internal sealed class Faults
{
    readonly ConcurrentBag<string> messages = [];

    public void Add(ContentException fault) => messages.Add(fault.Message);

    public void Catch(Action step)
    {
        try
        {
            step();
        }
        catch (ContentException error)
        {
            Add(error);
        }
    }

    public void ThrowIfAny()
    {
        if (!messages.IsEmpty)
            throw new ContentException(string.Join('\n', messages.Distinct().Order(StringComparer.Ordinal)));
    }
}
