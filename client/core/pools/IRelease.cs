namespace CustomDataStruct;

/// <summary>A pooled record.</summary>
public interface IRelease
{
    /// <summary>Resets the record and hands it back to its pool.</summary>
    void Release();
}
