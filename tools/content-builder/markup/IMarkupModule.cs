namespace Ghostlight.ContentBuilder;

/// <summary>A family of elements. Every such class in the builder is found and registered for each build.</summary>
public interface IMarkupModule
{
    void Register(MarkupRegistry r);
}
