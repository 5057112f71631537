/*
 * Turns the command line into a GameOptions and hands it to the callback that Run is given. Run
 * declares the options, whose values are checked while the arguments are parsed, and registers an
 * action that builds the record from the parsed values. Only a parse without errors reaches that
 * action, and its result becomes the exit code; errors and help are printed by the library
 * instead.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Foundation;
using Foundation.Localization;

namespace Ghostlight.App;

public static class CommandLine
{
    static readonly OrderedDictionary<string, Language> Languages = new()
    {
        ["zh-cn"] = Language.ChineseSimplified,
        ["zh-tw"] = Language.ChineseTraditional,
        ["en"] = Language.English,
        ["ko"] = Language.Korean,
    };

    /// <summary>Calls <paramref name="play"/>, unless the arguments are wrong or ask for help. Returns the exit code.</summary>
    public static int Run(string[] arguments, Func<GameOptions, int> play)
    {
        Option<string> data = new("--data")
        {
            HelpName = "DIR",
            Description =
                "Where settings, downloads and replays are kept. Give two players on one machine a folder each.",
            DefaultValueFactory = _ => GameOptions.DefaultDataFolder,
        };
        Option<string> server = new("--server")
        {
            HelpName = "HOST:PORT",
            Description =
                "Play on this server. Otherwise the game starts its own, or joins the one running on this machine.",
            Validators = { RequireHostAndPort },
        };
        Option<string> language = new("--language") { Description = "Change the language; the choice is remembered." };
        // The action below indexes Languages with the code directly, so any other text has to be
        // rejected here.
        language.AcceptOnlyFromAmong([.. Languages.Keys]);
        Option<string> replay = new("--replay")
        {
            HelpName = "NAME",
            Arity = ArgumentArity.ZeroOrOne,
            Description = "Make the hall's match button play a recorded battle: the newest, or the one named.",
            Validators = { RequireFileName },
        };

        RootCommand command = new("Ghostlight: one hero, three ghosts. Whoever kills the hero becomes the hero.")
        {
            data,
            server,
            language,
            replay,
        };
        // Replay has three cases: no --replay gives null, a bare --replay gives an empty string,
        // and "--replay duel" gives "duel".
        command.SetAction(given =>
            play(
                new()
                {
                    DataFolder = given.GetRequiredValue(data),
                    Server = given.GetValue(server),
                    Language = given.GetValue(language) is { } code ? Languages[code] : null,
                    Replay = given.GetResult(replay) is null ? null : given.GetValue(replay) ?? "",
                }
            )
        );
        return command.Parse(arguments).Invoke();
    }

    static void RequireHostAndPort(OptionResult option)
    {
        // Anything but exactly one value is left to the parser's own check of the count.
        if (option.Tokens is [{ Value: var address }] && !IsHostAndPort(address))
            option.AddError(
                $"--server takes HOST:PORT, such as 127.0.0.1:{new GameOptions().LocalPort}, not '{address}'."
            );
    }

    static void RequireFileName(OptionResult option)
    {
        if (option.Tokens is [{ Value: var name }] && !SafePath.IsPlainFileName(name))
            option.AddError($"--replay takes the name of a replay, without a folder, not '{name}'.");
    }

    /// <summary>
    /// The tcp scheme has no default port, so a missing one gives -1 and fails the second test. The
    /// last test rebuilds the text from host and port, which refuses extras: localhost:99/x parses,
    /// but comes back as localhost:99.
    /// </summary>
    static bool IsHostAndPort(string address) =>
        Uri.TryCreate($"tcp://{address}", UriKind.Absolute, out var uri)
        && uri.Port > 0
        && address.Equals($"{uri.Host}:{uri.Port}", StringComparison.OrdinalIgnoreCase);
}
