/*
 * Runs in one of two roles. Given exactly the client verb, a server and a data folder, it is one
 * client, which is how ClientProcess starts it; any other arguments are parsed as the soak's
 * options. Soak then plays the battles in turn, lets each add to one shared tally, and takes the
 * exit code from that tally.
 */
using System.CommandLine;
using Ghostlight.FaultyNetwork;

namespace Ghostlight.Soak;

internal static class Program
{
    public const string ClientVerb = "client";

    static int Main(string[] arguments) =>
        arguments is [ClientVerb, var server, var dataFolder]
            ? SoakClient.Run(server, dataFolder)
            : SoakCommand().Parse(arguments).Invoke();

    static RootCommand SoakCommand()
    {
        // In these calls the last three arguments are the default, the least and the most.
        var battles = Number("--battles", "N", "How many battles to play, one after the other.", 1, 1, int.MaxValue);
        var seconds = Number("--seconds", "S", "The referee ends each battle after this long.", 60, 1, 86_400);
        var loss = Number("--loss", "P", "The chance that a datagram is lost, from 0 to 1.", 0.0, 0, 1);
        var delay = Number("--delay", "MS", "The least time that a datagram takes, each way.", 0, 0, 10_000);
        var jitter = Number("--jitter", "MS", "The most that is added to that.", 0, 0, 10_000);
        var leastAccepted = Number("--least-accepted", "PERCENT", "Fails if fewer inputs count.", 0.0, 0, 100);
        var seed = new Option<int>("--seed")
        {
            HelpName = "S",
            Description = "Seeds the relay's losses and delays; without it, a seed is drawn. Battle N takes S + N - 1.",
            DefaultValueFactory = _ => Random.Shared.Next(),
        };
        RootCommand command = new("Plays online battles with four clients, and compares them with the referee.")
        {
            battles,
            seconds,
            loss,
            delay,
            jitter,
            leastAccepted,
            seed,
        };
        command.SetAction(given =>
            Soak(
                given.GetValue(battles),
                TimeSpan.FromSeconds(given.GetValue(seconds)),
                new(given.GetValue(loss), Duplication: 0, given.GetValue(delay), given.GetValue(jitter)),
                given.GetValue(leastAccepted),
                given.GetValue(seed)
            )
        );
        return command;
    }

    static Option<T> Number<T>(string name, string helpName, string description, T usual, T least, T most)
        where T : INumber<T>
    {
        Option<T> option = new(name)
        {
            HelpName = helpName,
            Description = description,
            DefaultValueFactory = _ => usual,
        };
        // Reports only a value that parses and lies outside the bounds, which are themselves
        // allowed: --loss 1 passes and --loss 1.5 does not. Text that is no number is left to the
        // option's own conversion to report. An option that is not given has no token, so its
        // default is not checked.
        option.Validators.Add(given =>
        {
            if (
                given.Tokens is [{ Value: var text }]
                && T.TryParse(text, null, out var value)
                && (value < least || value > most)
            )
                given.AddError($"{name} takes a number from {least} to {most}.");
        });
        return option;
    }

    static int Soak(int battles, TimeSpan length, LinkFaults faults, double leastAccepted, int seed)
    {
        // First, so that a run that fails in any way can be played again.
        Console.WriteLine($"seed: {seed}");
        var tally = new Tally { LeastAcceptedPercent = leastAccepted };
        // Hears only this process, where the server runs. The clients are processes of their own,
        // and their errors come back in their reports.
        Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
                tally.AddError($"server: {text}");
        };
        // Unchecked, so that a seed at the top of the range wraps round: after int.MaxValue,
        // battle 2 takes int.MinValue.
        for (var battle = 1; battle <= battles; battle++)
            SoakBattle.Play(length, faults, unchecked(seed + battle - 1), tally);
        tally.Print();
        // Only prints the reason; the exit code comes from IsSound.
        if (tally.AcceptedPercent < leastAccepted)
            Console.Error.WriteLine($"{tally.AcceptedPercent:F2}% of the inputs counted, fewer than {leastAccepted}%");
        return tally.IsSound ? 0 : 1;
    }
}
