/*
 * Writes the same five messages with the log on, with GameLog's switch off and with the engine log
 * off, then compares what arrives as lines and what as errors.
 */
namespace Ghostlight.Client.Tests;

public sealed class GameLogTests : BareEngineTest
{
    [ClientFact]
    public void Lines_are_written_as_given_until_the_switch_goes_off()
    {
        WriteOneOfEach();
        // Null text and colour become empty, and 255 is padded to eight hexadecimal digits.
        Assert.Equal(["1.5", "<color=red>lost</color>", "<color=></color>", "000000ff"], Lines);
        Assert.Equal(["broken"], TakeErrors());

        Lines.Clear();
        Place<GameLog>().IsLog = false;
        Step();
        WriteOneOfEach();
        Assert.Empty(Lines);
    }

    [ClientFact]
    public void Failures_get_past_a_switched_off_engine_log()
    {
        Log.Enabled = false;
        WriteOneOfEach();
        // The coloured line counts as a failure and gets through; the plain ones do not.
        Assert.Equal(["<color=red>lost</color>"], Lines);
        Assert.Equal(["broken"], TakeErrors());
    }

    static void WriteOneOfEach()
    {
        GameLog.Log(1.5f);
        GameLog.Log("lost", "red");
        GameLog.Log(null, null);
        GameLog.LogFormat("{0:x8}", 255);
        GameLog.LogError("broken");
    }
}
