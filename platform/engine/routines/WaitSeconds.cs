namespace Ghostlight.Engine;

/// <summary>A step's wait on the game clock. It holds no deadline, so any number of routines may share one.</summary>
public sealed record WaitSeconds(float Seconds);
