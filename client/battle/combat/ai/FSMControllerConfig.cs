namespace Ghostlight.Client;

/// <summary>The state-machine file of a kind of AI object.</summary>
public sealed class FSMControllerConfig
{
    public string name = "";

    /// <summary>Logic frames between attacks.</summary>
    public int attackCD;
    public List<FSMConfig?>? fsmConfigs;
}
