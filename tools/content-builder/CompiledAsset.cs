namespace Ghostlight.ContentBuilder;

/// <summary>An asset under its name in a bundle, such as "GameHall.prefab".</summary>
internal sealed record CompiledAsset(string FileName, object Value, SourceLocation Location)
{
    public void AddTo(BundleWriter writer)
    {
        try
        {
            writer.Add(FileName, Value);
        }
        catch (NotSupportedException error)
        {
            throw Location.Error(error.Message);
        }
    }
}
