namespace Ghostlight.Client;

/// <summary>The folder that the content builder writes.</summary>
public sealed record BuiltContent(string Root)
{
    /// <summary>The bundle that is in no resource list, because it is shown before any list has been checked.</summary>
    public const string LaunchBundleName = "launch";

    /// <summary>What was built together with the running program; failing that, "content" beside it.</summary>
    public static BuiltContent Default =>
        new(
            AppContext.GetData("Ghostlight.BuiltContent") is string root && Directory.Exists(root)
                ? root
                : Path.Combine(AppContext.BaseDirectory, "content")
        );

    /// <summary>What comes with the application: the bundles, their "list.dat" and the launch bundle.</summary>
    public string Shipped => Path.Combine(Root, "shipped");

    /// <summary>What a download server hands out: "ver.json", the version list and the bundles, compressed.</summary>
    public string Release => Path.Combine(Root, "release");

    public string LaunchBundle => Path.Combine(Shipped, $"{LaunchBundleName}.dat");
}
