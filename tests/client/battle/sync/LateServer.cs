using Gameserver;

namespace Ghostlight.Client.Tests;

/// <summary>
/// Serves a <see cref="Brawl"/> again over a bad link: its frames come in bursts, each input is relayed at some time
/// before its frame is confirmed, and confirmation trails by up to 10 frames.
/// </summary>
sealed class LateServer(TestBattle battle, Brawl brawl, int seed)
{
    const int LongestLag = 10;

    readonly Random random = new(seed);
    readonly List<CSUserFrameInput> unrelayed = [.. brawl.Applied];

    readonly Queue<CSUserFrameInput> untouched = new(
        brawl.Applied.Where(input => input.Seat == battle.MySeat).Concat(brawl.Lost).OrderBy(input => input.InputFrame)
    );

    int sent = battle.Frame;
    int handled = battle.Frame;

    /// <summary>Plays to the end, and tells the confirmed frame after each engine frame that has moved it.</summary>
    public IEnumerable<int> Confirmations()
    {
        for (var confirmed = handled; confirmed < Brawl.LastFrame; )
        {
            var burst = random.Next(10) == 0 ? random.Next(8) : random.Next(3);
            SCUsersSyncData[] frames = [.. Enumerable.Range(0, burst).Select(_ => NextFrame())];
            TouchUpTo(Math.Max(sent, battle.Simulation.GetCurrentPreviewFrame()) + 1);
            battle.Deliver(frames);
            if (battle.Simulation.GetCurrentCacheDataFrame() > confirmed)
                yield return confirmed = battle.Simulation.GetCurrentCacheDataFrame();
        }
    }

    void TouchUpTo(int frame)
    {
        while (untouched.TryPeek(out var input) && input.InputFrame <= frame)
            battle.Simulation.AddLocalInput(untouched.Dequeue().Clone());
    }

    SCUsersSyncData NextFrame()
    {
        sent++;
        // Every other battle confirms in leaps; the rest trail as far as they may, and so show almost every frame.
        var lag = seed % 2 == 0 && random.Next(6) == 0 ? random.Next(LongestLag) : LongestLag;
        handled = Math.Clamp(sent - lag, handled, Brawl.LastFrame);

        var frame = Brawl.ServerFrame(sent, handled);
        var due = unrelayed
            .TakeWhile(input => input.InputFrame <= sent + 2)
            .Where(input => input.InputFrame <= handled || random.Next(4) == 0)
            .ToList();
        frame.MissedInputs.Add(due);
        due.ForEach(input => unrelayed.Remove(input));
        return frame;
    }
}
