namespace Foundation;

/// <summary>An error of the framework layer: start-up, assets, the resource update or localisation.</summary>
public class FoundationException : Exception
{
    public FoundationException() { }

    public FoundationException(string? message)
        : base(message) { }

    public FoundationException(string? message, Exception? innerException)
        : base(message, innerException) { }
}
