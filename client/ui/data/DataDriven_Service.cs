namespace Ghostlight.Client;

/// <summary>A window's model: the only thing that its controller and its view share.</summary>
public sealed class DataDriven_Service : ADataDriven;
