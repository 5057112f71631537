namespace Ghostlight.Client;

/// <summary>One state in a state-machine file.</summary>
public sealed class FSMConfig
{
    public FSMStateID id;

    /// <summary>Must be as long as <see cref="states"/>. The values of both are ignored: transitions are fixed.</summary>
    public List<int>? trans;
    public List<int>? states;

    /// <summary>The first entry is the state's distance, in map units.</summary>
    public List<string?>? fsmData;
}
