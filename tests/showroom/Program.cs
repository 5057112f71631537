/*
 * Builds the showroom's content, opens it in a studio and runs one Visit over a clone of its
 * prefab; the exit code is 2 for wrong arguments, 1 if an error was logged and 0 otherwise.
 */
using Ghostlight.ContentBuilder;
using Ghostlight.Preview;
using Ghostlight.Showroom;

if (args is not [var repository, var pictures])
{
    Console.Error.WriteLine("Run scripts/showroom DIR.");
    return 2;
}

var content = ContentBuild.Run(
    Path.Combine(repository, "tests", "showroom", "content"),
    Path.Combine(repository, "artifacts", "showroom"),
    libraries: Path.Combine(repository, "content")
);
using var studio = new Studio(content, "ChineseSimplified");
new Visit(studio.Driver, studio.ReadPrefab("Showroom").Clone(), Directory.CreateDirectory(pictures).FullName).Run();
return studio.HasFailed ? 1 : 0;
