/*
 * Counts runs in a static field to show that each theory row and nested run starts from fresh
 * statics: a shared copy would make a count reach 2.
 */
namespace Ghostlight.Client.Tests;

public class CleanStaticsTests
{
    static int runs;

    [ClientTheory]
    [InlineData(Layer.Friend), InlineData(Layer.Enemy)]
    public void Each_row_and_each_nested_run_has_statics_of_its_own(Layer layer)
    {
        Assert.True(Enum.IsDefined(layer));
        Assert.Equal(1, LeaveAnEngineRunning());
        Assert.Equal(1, CleanStatics.Run<int>(LeaveAnEngineRunning));
    }

    static int LeaveAnEngineRunning()
    {
        _ = new GameEngine(new EnginePlatform());
        return ++runs;
    }
}
