/*
 * Runs one of two commands: "letters" prints a text fitted into a box as SVG paths, and two plain
 * arguments build a content folder. Exit codes are 0 for success, 1 for faults in the content and
 * 2 for wrong usage.
 */
using System.Globalization;
using Ghostlight.ContentBuilder;

if (args is ["letters", var font, var maxSize, var spacing, var left, var top, var right, var bottom, var text])
{
    // Invariant, so that 0.5 means the same where the decimal sign is a comma.
    float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);
    var box = new System.Numerics.Vector4(Number(left), Number(top), Number(right), Number(bottom));
    foreach (var outline in LetterOutlines.Fit(font, text, box, Number(maxSize), Number(spacing)))
        Console.WriteLine($"<path d=\"{outline}\"/>");
    return 0;
}
if (args is not [var source, var output])
{
    Console.Error.WriteLine("Usage: Ghostlight.ContentBuilder CONTENT_FOLDER OUTPUT_FOLDER");
    Console.Error.WriteLine(
        "       Ghostlight.ContentBuilder letters FONT MAX_SIZE SPACING LEFT TOP RIGHT BOTTOM TEXT"
    );
    return 2;
}

try
{
    ContentBuild.Run(source, output);
    return 0;
}
catch (ContentException error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
