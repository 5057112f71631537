using System.Text.Json;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>What one start of a clean client did, up to its logic start or to the stop of its update.</summary>
/// <param name="Status">The launch screen's status line at the end.</param>
/// <param name="Progress">What the two progress labels read, such as "1/3 40%", each time that changed.</param>
/// <param name="Catalogued">The assets that the loader knows.</param>
sealed record StartReport(bool Started, string Status, string[] Errors, string[] Progress, string[] Catalogued)
{
    public static StartReport Of(BuiltContent content, bool shipped, string dataFolder, string serverAddress) =>
        JsonSerializer.Deserialize<StartReport>(
            CleanStatics.Run<string>(Start, content.Root, shipped, dataFolder, serverAddress)
        )!;

    static string Start(string contentRoot, bool shipped, string dataFolder, string serverAddress)
    {
        using var client = TestClient.Start(
            new()
            {
                Content = new BuiltContent(contentRoot),
                ShipResources = shipped,
                DataFolder = dataFolder,
                ServerAddress = serverAddress,
            }
        );
        var launcher = client.Launcher;
        List<string> progress = [];
        client.StepUntil(() =>
        {
            if (ReadProgress(launcher) is { } shown && shown != progress.LastOrDefault())
                progress.Add(shown);
            return launcher.HasLogicStarted || client.Errors.Count > 0;
        });

        var status = launcher.StatusText.Owner.IsActiveInScene ? launcher.StatusText.Text : "";
        string[] catalogued = [.. AssetLoader.m_AssetInfos.Keys];
        return JsonSerializer.Serialize(
            new StartReport(launcher.HasLogicStarted, status, [.. client.Errors], [.. progress], catalogued)
        );
    }

    static string? ReadProgress(Launcher launcher) =>
        launcher.AllProgressText.Owner.IsActive && launcher.OneABProgressText.Owner.IsActive
            ? $"{launcher.AllProgressText.Text} {launcher.OneABProgressText.Text}"
            : null;
}
