namespace Ghostlight.Tour;

/// <summary>The game did not do what a leg expected of it.</summary>
public sealed class TourException(string message) : Exception(message);
