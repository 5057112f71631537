namespace Ghostlight.Endurance;

/// <summary>The game failed a trial, or a trial could not be run.</summary>
internal sealed class EnduranceException(string message) : Exception(message);
