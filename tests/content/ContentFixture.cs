/*
 * Creates a temporary content folder, fills it with Write and builds it on demand. The output lies
 * beside the content under the same parent, so Dispose removes both at once.
 */
using Ghostlight.Client;

namespace Ghostlight.ContentBuilder.Tests;

/// <summary>A content folder of a test's own, in which "things" is a bundle.</summary>
public sealed class ContentFixture : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-content-");

    /// <summary>
    /// A test that needs other bundles writes bundles.xml again, which replaces this one.
    /// </summary>
    public ContentFixture() => Write("bundles.xml", """<Bundles><Bundle folder="things" path="Things" /></Bundles>""");

    public string Source => Path.Combine(folder.FullName, "content");

    public static string Svg(string shapes, string attributes = "") =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" {attributes}>{shapes}</svg>""";

    public ContentFixture Write(string path, string text)
    {
        var file = new FileInfo(Path.Combine(Source, path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
        return this;
    }

    /// <summary>
    /// Repeated calls share one output folder and its cache unless another name is given.
    /// </summary>
    public BuiltContent Build(string output = "built", params string[] libraries) =>
        ContentBuild.Run(Source, Path.Combine(folder.FullName, output), libraries);

    public AssetBundle Things() => AssetBundle.Open(Path.Combine(Build().Shipped, "things.dat"))!;

    /// <summary>
    /// The markup goes to things/Test.xml each time, the path that expected error messages name.
    /// </summary>
    public SceneObject Prefab(string markup) => Write("things/Test.xml", markup).Things().Read<SceneObject>("Test.prefab")!;

    public void Dispose() => folder.Delete(recursive: true);
}
