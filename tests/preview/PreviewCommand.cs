/*
 * Parses the command line, opens a studio at the chosen size and language, and photographs the
 * prefabs into one PNG. Main hands over to Run, which turns a PreviewException into a message on
 * the error stream and exit code 1. Draw then takes the shots in order and combines several into a
 * sheet.
 */
using System.CommandLine;
using Foundation.Localization;
using Ghostlight.Client;

namespace Ghostlight.Preview;

static class PreviewCommand
{
    static readonly Argument<string> Output = new("png") { Description = "The picture to write." };

    static readonly Argument<string[]> Shots = new("prefabs")
    {
        Description = Shot.Syntax,
        Arity = ArgumentArity.OneOrMore,
    };

    static readonly Option<Language> Language = new("--language")
    {
        Description = "The language of the labels.",
        DefaultValueFactory = _ => Foundation.Localization.Language.ChineseSimplified,
    };

    static readonly Option<string> Size = new("--size")
    {
        Description = "The size of the window, up to 1920x1080.",
        DefaultValueFactory = _ => "1280x720",
    };

    static int Main(string[] arguments)
    {
        var command = new RootCommand("Draws prefabs with the game's renderer; several make a contact sheet.")
        {
            Output,
            Shots,
            Language,
            Size,
        };
        command.SetAction(Run);
        return command.Parse(arguments).Invoke();
    }

    static int Run(ParseResult options)
    {
        try
        {
            var shots = Array.ConvertAll(options.GetRequiredValue(Shots), Shot.Parse);
            var (width, height) = ParseSize(options.GetRequiredValue(Size));
            using var studio = new Studio(BuiltContent.Default, options.GetValue(Language).ToString());
            // Must come before Draw, which sizes the sheet from the engine's screen.
            studio.Driver.Resize(width, height);
            Draw(studio, shots, options.GetRequiredValue(Output));
            // Asked after drawing, so the exit code can be 1 although a picture was written.
            return studio.HasFailed ? 1 : 0;
        }
        catch (PreviewException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    static void Draw(Studio studio, Shot[] shots, string file)
    {
        var photographer = new Photographer(studio);
        using var sheet = new ContactSheet(shots.Length, studio.Engine.ScreenSize);
        foreach (var shot in shots)
        {
            // The output file also serves as scratch space: each shot overwrites it and the sheet
            // reads it back at once. A single shot stays there as taken, without a caption; with
            // several, Save replaces the last one.
            photographer.Take(shot, file);
            sheet.Add(file, shot.Caption);
        }
        if (shots.Length > 1)
            sheet.Save(file);
    }

    /// <summary>
    /// "1280x720" gives (1280, 720). Text that does not split into exactly two parts, such as
    /// "1280" or "1x2x3", throws, as do parts that are not whole numbers.
    /// </summary>
    static (int Width, int Height) ParseSize(string text) =>
        text.Split('x') is [var first, var second]
        && int.TryParse(first, out var width)
        && int.TryParse(second, out var height)
            ? (width, height)
            : throw new PreviewException("Give the size as WIDTHxHEIGHT, such as 720x720.");
}
