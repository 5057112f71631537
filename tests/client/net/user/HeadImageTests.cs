/*
 * Tests how GlobalUserInfo.SetHeadIcon fetches head pictures and puts them on an Image. Each test
 * runs its own local web server, which answers with the current reply, and a client whose decoder
 * accepts nothing but the text of Picture. Ask returns right after the request, while Show steps
 * the client until a sprite is set.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using UserInfo;

namespace Ghostlight.Client.Tests;

public sealed class HeadImageTests : IDisposable
{
    const string Picture = "a picture";

    readonly WebApplication server;
    readonly TestClient client;
    /// <summary>
    /// Written by the test and read by the server's threads. Replacing the whole record changes
    /// status and body together.
    /// </summary>
    volatile Reply reply = new(200, Picture);

    public HeadImageTests()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so Url can be read only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        server = builder.Build();
        server.MapGet("/head", () => Results.Text(reply.Body, statusCode: reply.Status));
        Task.Run(() => server.StartAsync()).Wait();
        client = TestClient.StartAndLoad(new() { Platform = new() { Images = new Decoder() } });
    }

    string Url => server.Urls.Single() + "/head";

    public void Dispose()
    {
        client.Dispose();
        ((IDisposable)server).Dispose();
    }

    [ClientFact]
    public void A_downloaded_head_skips_a_destroyed_image_and_is_then_shown_at_once()
    {
        var gone = Ask(Url);
        gone.Owner.Destroy();
        Image? later = null;

        // Asks with a new image at each check, so it ends only when a sprite is there as soon as
        // Ask returns.
        client.StepUntil(() => (later = Ask(Url)).OverrideSprite is not null);

        Assert.True(IsDownloaded(later?.OverrideSprite));
        Assert.Null(gone.OverrideSprite);
    }

    [ClientTheory]
    [InlineData(404, Picture), InlineData(200, "an error page")]
    public void A_failed_download_shows_the_default_head_and_is_tried_again(int status, string body)
    {
        reply = new(status, body);
        Assert.Same(Show("").Texture, Show(Url).Texture);

        reply = new(200, Picture);
        Assert.True(IsDownloaded(Show(Url)));
    }

    [ClientFact]
    public void Only_web_addresses_are_fetched()
    {
        var file = Path.Combine(client.DataFolder, "private.png");
        File.WriteAllText(file, Picture);

        // The last address is the working one without its scheme.
        foreach (var url in new[] { "file://" + file, file, Url["http://".Length..] })
            Assert.False(IsDownloaded(Show(url)), url);
    }

    static Image Ask(string url)
    {
        var image = new SceneObject("Head").Add<Image>();
        GlobalUserInfo.SetHeadIcon(url, image);
        return image;
    }

    /// <summary>
    /// The decoder's picture is one pixel wide, which tells it from the default head; no sprite
    /// counts as not downloaded.
    /// </summary>
    static bool IsDownloaded(Sprite? head) => head?.Texture.Width == 1;

    Sprite Show(string url)
    {
        var image = Ask(url);
        client.StepUntil(() => image.OverrideSprite is not null);
        return image.OverrideSprite!;
    }

    sealed record Reply(int Status, string Body);

    sealed class Decoder : IImageDecoder
    {
        public DecodedImage? Decode(byte[] file) =>
            System.Text.Encoding.UTF8.GetString(file) == Picture ? new(1, 1, new byte[4]) : null;
    }
}
