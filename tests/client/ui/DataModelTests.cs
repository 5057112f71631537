/*
 * Checks how DataDriven_Service delivers a named value to listeners or queues it for later, and
 * how DataDrivenServer hands out models by name. The constructor registers "n" on a fresh model,
 * and the listeners write into heard, whose content and order show who was called and with what.
 * Refused calls are read back through the inherited TakeErrors.
 */
namespace Ghostlight.Client.Tests;

public class DataModelTests : BareEngineTest
{
    readonly DataDriven_Service model = new();
    readonly List<object?> heard = [];

    public DataModelTests() => model.RegisterData("n");

    [ClientFact]
    public void Values_are_queued_only_without_a_listener_list_and_replayed_once_to_whoever_asks()
    {
        Action<object?> early = value => heard.Add($"early {value}");
        // 1 is queued because nobody listens yet, 2 is not because it asks for no callback, and 3
        // reaches early. Removing early leaves an empty list behind, so 4 is lost; removing the
        // whole list lets 5 queue again. The first replay then yields 1 and 5 and empties the
        // queue for the second.
        model.SetData("n", 1);
        model.SetData("n", 2, isTriggerCallback: false);
        model.RegAction("n", early);
        model.SetData("n", 3);
        model.RemoveAction("n", early);
        model.SetData("n", 4);
        model.RemoveAction("n");
        model.SetData("n", 5);
        model.RegAction("n", heard.Add, isTriggerCacheData: true);
        model.RegAction("n", heard.Add, isTriggerCacheData: true);

        Assert.Equal(["early 3", 1, 5], heard);
    }

    [ClientFact]
    public void Reading_declares_a_name_and_declaring_again_resets_only_its_value()
    {
        model.SetData("x", 1);
        model.RegAction("x", _ => heard.Add("refused"));
        Assert.Equal(["设置无效,无该数据:x", "监听无效,无该数据:x"], TakeErrors());

        // Reading the unknown name yields the default 0 and also declares it, which is why the
        // same RegAction is now accepted. The later RegisterData puts the value back to 0 but
        // keeps the listener, so 3 still arrives.
        Assert.Equal(0, model.GetData<int>("x"));
        model.RegAction("x", heard.Add);
        model.SetData("x", 2);
        model.RegisterData("x");
        Assert.Equal(0, model.GetData<int>("x"));
        model.TriggerEvent("x", 3);
        Assert.Equal([2, 3], heard);
    }

    [ClientFact]
    public void A_listener_may_change_the_listeners_and_does_not_hold_up_other_threads()
    {
        model.RegAction(
            "n",
            _ =>
            {
                // If the model held a lock while calling listeners, this thread would block; the
                // time limit then turns a deadlock into a false in heard.
                var other = new Thread(() => model.RegAction("n", heard.Add));
                other.Start();
                heard.Add(other.Join(TimeSpan.FromSeconds(30)));
            }
        );
        model.SetData("n", 1);

        Assert.Equal([true], heard);
    }

    [ClientFact]
    public void A_name_has_one_model_at_a_time()
    {
        var first = DataDrivenServer.Create("Hall");
        Assert.Null(DataDrivenServer.Create("Hall"));
        Assert.Same(first, DataDrivenServer.GetService("Hall"));
        Assert.Equal(["已存在同名DataDrive_Service"], TakeErrors());

        DataDrivenServer.DelService("Hall");
        Assert.NotNull(DataDrivenServer.Create("Hall"));
    }
}
