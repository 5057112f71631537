/*
 * Stores uploaded replays as files in one folder, lists their names and sends them back over HTTP.
 * The constructor picks the folder and clears unfinished writes, and Map then adds the routes. The
 * folder itself is the only index: the name made by Store is what SendNames lists and what
 * SendReplay looks up. Without a data folder the replays go to a temporary one, which is deleted
 * once the application has stopped.
 */
using System.Globalization;
using Foundation;
using Ghostlight.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Ghostlight.LocalServer;

/// <summary>Keeps the replays that the clients upload. Their names start with the time, and so sort by age.</summary>
internal sealed class RecordServer
{
    const string Extension = ".dat";

    readonly string? dataFolder;
    readonly string folder;

    /// <param name="dataFolder">Without one, the replays last only as long as the server.</param>
    public RecordServer(string? dataFolder)
    {
        this.dataFolder = dataFolder;
        // The random part keeps servers without a data folder from sharing a temporary one.
        folder = dataFolder is null
            ? Path.Combine(Path.GetTempPath(), $"ghostlight-records-{Guid.NewGuid():N}")
            : Path.GetFullPath(Path.Combine(dataFolder, "records"));
        RemoveUnfinishedReplays();
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPut("/upRecord", Store);
        routes.MapGet("/getRecords", SendNames);
        routes.MapGet("/records/{name}", SendReplay);
        if (dataFolder is null)
            routes
                .ServiceProvider.GetRequiredService<IHostApplicationLifetime>()
                .ApplicationStopped.Register(DeleteAll);
    }

    async Task Store(HttpContext context)
    {
        // NumberStyles.None takes digits only, with no sign or spaces, so a missing or malformed
        // header ends in a 400 before the body is read.
        if (
            !int.TryParse(
                context.Request.Headers["Ac"],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var player
            )
        )
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var replay = new MemoryStream();
        // The whole body is read before the file is written, so an upload that breaks off here
        // leaves nothing in the folder.
        await context.Request.Body.CopyToAsync(replay, context.RequestAborted);

        // Fixed-width UTC fields, largest unit first, make the order of the text the order of
        // time. SendNames relies on this.
        var time = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-ffffff", CultureInfo.InvariantCulture);
        var name = $"{time}-{player}{Extension}";
        AtomicFile.Write(Path.Combine(folder, name), replay.ToArray());
        context.Response.Headers["fName"] = name;
    }

    Task SendNames(HttpContext context)
    {
        // With no folder yet, the list is empty rather than an error.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, $"*{Extension}") : [];
        var newestFirst = files.Select(Path.GetFileName).OrderDescending(StringComparer.Ordinal);
        return context.Response.WriteAsJsonAsync(new { rd = newestFirst });
    }

    async Task SendReplay(HttpContext context)
    {
        var name = context.GetRouteValue("name") as string;
        // The name comes from the URL, so it has to pass as a plain file name before it is joined
        // to the folder. A refused name and a missing file both give 404.
        if (!SafePath.IsPlainFileName(name) || new FileInfo(Path.Combine(folder, name)) is not { Exists: true } file)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = file.Length;
        await context.Response.SendFileAsync(file.FullName, context.RequestAborted);
    }

    /// <summary>
    /// Deletes what the stores of a server killed in the middle of an upload left behind: that upload was never
    /// confirmed, and nothing else would ever remove it. One server keeps a folder.
    /// </summary>
    void RemoveUnfinishedReplays()
    {
        if (!Directory.Exists(folder))
            return;
        // Strips two extensions to get back to the replay's own path: "a.dat.x.tmp" becomes
        // "a.dat.x", then "a.dat".
        foreach (var unfinished in Directory.GetFiles(folder, $"*{Extension}.*.tmp"))
            AtomicFile.RemoveLeftovers(Path.ChangeExtension(Path.ChangeExtension(unfinished, null), null));
    }

    void DeleteAll()
    {
        // The folder may not exist if nothing was stored, and Delete would throw then.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
