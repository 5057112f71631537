/*
 * Tracks a set of resources against a table handed in at construction. The table is kept by
 * reference, so counts, lengths and readiness are worked out afresh at each read and follow
 * entries added to it later.
 */
namespace Framework.Resources;

/// <summary>A named set of resources from the version list, and how much of it is on the device.</summary>
public sealed class ResourceGroup(IReadOnlyDictionary<ResourceName, ResourceInfo>? resourceInfos)
{
    readonly IReadOnlyDictionary<ResourceName, ResourceInfo> m_ResourceInfos =
        resourceInfos ?? throw new FoundationException("Resource infos is invalid.");

    readonly List<ResourceName> m_ResourceNames = [];
    int m_TotalLength;

    public int ResourceCount => m_ResourceNames.Count;

    public int ReadyResourceCount => m_ResourceNames.Count(IsReady);

    /// <summary>
    /// An empty group counts as ready, since 0 &gt;= 0.
    /// </summary>
    public bool Ready => ReadyResourceCount >= ResourceCount;

    public int TotalLength => m_TotalLength;

    /// <summary>
    /// Takes lengths from the table, whereas the total adds up those passed to AddResource.
    /// </summary>
    public int TotalReadyLength => m_ResourceNames.Where(IsReady).Sum(name => m_ResourceInfos[name].m_Length);

    /// <summary>From 0 to 1, by length.</summary>
    public float Progress => m_TotalLength > 0 ? (float)TotalReadyLength / m_TotalLength : 1;

    /// <summary>
    /// A name added twice counts twice, in the counts and in the lengths.
    /// </summary>
    public void AddResource(string name, string? variant, int length)
    {
        m_ResourceNames.Add(new ResourceName(name, variant));
        m_TotalLength += length;
    }

    public List<string> GetUnLoadedResourcesName() =>
        [.. m_ResourceNames.Where(name => !IsReady(name)).Select(name => name.FullName)];

    bool IsReady(ResourceName name) => m_ResourceInfos.ContainsKey(name);
}
