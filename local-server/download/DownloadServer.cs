using System.Text.Json.Nodes;
using Ghostlight.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Ghostlight.LocalServer;

/// <summary>
/// Serves one resource release to every platform. The files carry their hash codes in their names, so the release and
/// platform folders of an address need not exist on disk.
/// </summary>
internal sealed class DownloadServer(string releaseFolder)
{
    const string Root = "/download";
    public const string VersionFile = "ver.json";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet($"{Root}/{{platform}}/{VersionFile}", SendVersionInfo);
        routes.MapGet($"{Root}/{{**path}}", SendFile);
    }

    async Task SendVersionInfo(HttpContext context)
    {
        if (Find(VersionFile, context) is not { } path)
            return;

        // Only now is it known by which address the client reaches this server.
        var info = JsonNode.Parse(await File.ReadAllTextAsync(path)) ?? new JsonObject();
        info[nameof(VersionInfo.GameUpdateUrl)] = $"{context.Request.Scheme}://{context.Request.Host}{Root}";
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(info.ToJsonString());
    }

    async Task SendFile(HttpContext context)
    {
        // Keeping only the last segment also keeps every request inside the release folder.
        if (Find(Path.GetFileName(context.Request.Path.Value ?? ""), context) is not { } path)
            return;

        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = new FileInfo(path).Length;
        await context.Response.SendFileAsync(path, context.RequestAborted);
    }

    /// <summary>The path of a file of the release; when there is no such file, answers 404 and gives null.</summary>
    string? Find(string fileName, HttpContext context)
    {
        var path = Path.GetFullPath(Path.Combine(releaseFolder, fileName));
        if (File.Exists(path))
            return path;
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return null;
    }
}
