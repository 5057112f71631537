namespace Framework.Resources;

/// <summary>The name of one asset bundle, with the language tag of its variant if it has one.</summary>
public readonly record struct ResourceName : IComparable<ResourceName>, IComparable
{
    public readonly string m_Name;
    public readonly string? m_Variant;

    public ResourceName(string? name, string? variant = null)
    {
        if (string.IsNullOrEmpty(name))
            throw new FoundationException("Resource name is invalid.");
        m_Name = name;
        m_Variant = variant;
    }

    public bool IsVariant => m_Variant is not null;

    public string FullName => IsVariant ? Utility.Text.Format("{0}.{1}", m_Name, m_Variant) : m_Name;

    public int CompareTo(ResourceName other)
    {
        var byName = string.CompareOrdinal(m_Name, other.m_Name);
        return byName != 0 ? byName : string.CompareOrdinal(m_Variant, other.m_Variant);
    }

    public int CompareTo(object? value) =>
        value switch
        {
            null => 1,
            ResourceName other => CompareTo(other),
            _ => throw new FoundationException("Type of value is invalid."),
        };

    public override string ToString() => FullName;
}
