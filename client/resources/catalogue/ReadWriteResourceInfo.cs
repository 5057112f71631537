namespace Framework.Resources;

/// <summary>What the read-write list says of a downloaded bundle.</summary>
public readonly record struct ReadWriteResourceInfo(LoadType m_LoadType, int m_Length, int m_HashCode);
