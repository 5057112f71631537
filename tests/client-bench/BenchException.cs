namespace Ghostlight.ClientBench;

/// <summary>The client did not get where the run needs it to be.</summary>
internal sealed class BenchException(string message) : Exception(message);
