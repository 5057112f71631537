namespace Framework.Resources;

/// <summary>A bundle that is on this machine: in the read-only folder if shipped, else in the read-write one.</summary>
public readonly record struct ResourceInfo(
    ResourceName m_ResourceName,
    LoadType m_LoadType,
    int m_Length,
    int m_HashCode,
    bool m_StorageInReadOnly
);
