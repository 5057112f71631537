/*
 * Checks how LauncherBridge.StartManagers turns a list of types into running managers and how a
 * manager registers classes by their tag. The nested managers write each lifecycle call into the
 * static list calls, which the first test compares in order. The nested tagged classes are the
 * material for the second test, where Early acts as the registry.
 */
using Framework.Mgr;

namespace Ghostlight.Client.Tests;

public class ManagerTests
{
    static readonly List<string> calls = [];

    /// <summary>
    /// The types are passed out of order on purpose: StartOrder puts Early before Late, and both
    /// Init calls come before either Start. BelowEarly derives from Early, not directly from
    /// ManagerBase, and adds no calls of its own. Broken fails in its constructor, which costs one
    /// log line and does not stop the others.
    /// </summary>
    [ClientFact]
    public void Managers_are_all_initialised_and_then_all_started_in_their_own_order()
    {
        List<string> lines = [];
        Log.Written += (_, line) => lines.Add(line);

        LauncherBridge.StartManagers([typeof(Late), typeof(Broken), typeof(BelowEarly), typeof(Early)]);
        Launcher.OnUpdate?.Invoke();

        Assert.Equal(["Early.Init", "Late.Init", "Early.Start", "Late.Start", "Early.Update"], calls);
        Assert.Equal(["out of order"], lines);
    }

    /// <summary>
    /// Tagged comes after Replaced and takes "a" from it; its second tag "b" is ignored. Inheriting
    /// comes last but has no attribute of its own, so it must not take "a" in turn.
    /// </summary>
    [ClientFact]
    public void A_class_is_registered_by_its_own_first_attribute_and_a_later_class_takes_the_tag()
    {
        LauncherBridge.StartManagers([typeof(Replaced), typeof(Tagged), typeof(Early), typeof(Inheriting)]);

        Assert.Equal(typeof(Tagged), Early.Inst.GetCalssData("a")?.Type);
        Assert.Null(Early.Inst.GetCalssData("b"));
        Assert.Equal("default", Early.Inst.CreateInstance<Tagged>("a")?.Name);
        Assert.Equal("given", Early.Inst.CreateInstance<Tagged>("a", "given")?.Name);
        // "a" now leads to Tagged, which is not a Replaced, so the result is null and not a cast
        // error.
        Assert.Null(Early.Inst.CreateInstance<Replaced>("a"));
        Assert.Null(Early.Inst.CreateInstance<Tagged>("b"));
    }

    sealed class TagAttribute(string tag) : ManagerAtrribute(tag);

    [Tag("a")]
    sealed class Replaced;

    [Tag("a"), Tag("b")]
    class Tagged(string name)
    {
        public Tagged()
            : this("default") { }

        public string Name => name;
    }

    sealed class Inheriting : Tagged;

    class Early : ManagerBase<Early, TagAttribute>
    {
        public override int StartOrder => 0;

        public override void Init() => calls.Add("Early.Init");

        public override void Start() => calls.Add("Early.Start");

        public override void Update() => calls.Add("Early.Update");
    }

    sealed class BelowEarly : Early;

    sealed class Late : ManagerBase<Late, TagAttribute>
    {
        public override int StartOrder => 1;

        public override void Init() => calls.Add("Late.Init");

        public override void Start() => calls.Add("Late.Start");
    }

    sealed class Broken : ManagerBase<Broken, TagAttribute>
    {
        public Broken() => throw new InvalidOperationException("out of order");

        public override int StartOrder => 0;
    }
}
