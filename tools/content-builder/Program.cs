using Ghostlight.ContentBuilder;

if (args is not [var source, var output])
{
    Console.Error.WriteLine("Usage: Ghostlight.ContentBuilder CONTENT_FOLDER OUTPUT_FOLDER");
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
