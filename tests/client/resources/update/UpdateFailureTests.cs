/*
 * Breaks an update at one point, checks how it ends, then checks that the next start recovers.
 * Inject or a direct change to the release or the stored files sets up the fault; AssertStops
 * starts the client and looks for a single error that is also on the status line. AssertRecovers
 * then undoes faults of network and release, starts again and compares what was requested. That
 * list of requests shows how much of the earlier work was kept.
 */
using System.Text;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>Each fault must end in a clear message, touch nothing outside the data folder and leave a start that works.</summary>
public class UpdateFailureTests : UpdateScenario
{
    public enum Fault
    {
        CutOff,
        WrongByte,
        Missing,
    }

    /// <summary>
    /// A broken connection ends the update at the first try, while a wrong hash code or a 404 is
    /// tried four times in all. Skills comes after Rooms and is not asked for until the recovery,
    /// which also keeps the three bundles before it.
    /// </summary>
    [Theory]
    [InlineData(Fault.CutOff, "Could not download 'Rooms': The response ended prematurely", 1)]
    [InlineData(Fault.WrongByte, "Could not download 'Rooms': Zip hash code error", 4)]
    [InlineData(Fault.Missing, "Could not download 'Rooms': HTTP 404", 4)]
    public void A_failed_download_stops_the_update_and_the_next_start_goes_on_from_there(
        Fault fault,
        string reason,
        int tries
    )
    {
        Inject(fault, "Rooms");

        var report = AssertStops(reason);

        Assert.Equal(["ver", "version", .. Bundles[..3], .. Enumerable.Repeat("Rooms", tries)], TakeFetched());
        Assert.StartsWith("4/5 ", report.Progress[^1]);
        Assert.False(File.Exists(Stored("Rooms")));
        AssertRecovers("ver", "Rooms", "Skills");
    }

    /// <summary>
    /// CutOff matches text anywhere in a path, and "version" contains "ver", hence "/ver.json" for
    /// the record. The other two faults look a file up by its bare name.
    /// </summary>
    [Theory]
    [InlineData(Fault.CutOff, "/ver.json", "Check version failure. The response ended prematurely")]
    [InlineData(Fault.Missing, "ver", "Check version failure. HTTP 404")]
    [InlineData(Fault.WrongByte, "ver", "Check version failure. HTTP 500")]
    [InlineData(Fault.CutOff, "version", "Could not download the version list: The response ended prematurely")]
    [InlineData(Fault.Missing, "version", "Could not download the version list: HTTP 404")]
    [InlineData(Fault.WrongByte, "version", "Latest version list zip hash code error")]
    public void A_failed_version_check_stores_nothing(Fault fault, string file, string reason)
    {
        Inject(fault, file);

        AssertStops(reason);

        // The pattern also catches backups and temporary files, whose names go on after ".dat".
        Assert.Empty(Directory.GetFiles(Data, "*.dat*"));
        AssertRecovers(["ver", "version", .. Bundles]);
    }

    [Fact]
    public void There_is_no_start_without_the_server()
    {
        // The first start fills the data folder, so the second lacks nothing but the server and
        // must still stop.
        AssertStarts();
        Network.Dispose();

        AssertStops("Check version failure.");
    }

    /// <summary>
    /// "null" is valid JSON that yields no record, and the page is no JSON at all; both must end in
    /// the same message although the request itself succeeded.
    /// </summary>
    [ClientTheory]
    [InlineData("null"), InlineData("<html>Sign in to this network</html>")]
    public void A_reply_that_is_no_version_record_stops_the_update(string body)
    {
        using var client = TestClient.Start(new() { Content = Content, ServerAddress = Network.Address });

        client.Launcher.OnWebRequestResult(success: true, Encoding.UTF8.GetBytes(body));

        Assert.Contains("Parse VersionInfo failure.", Assert.Single(client.Errors));
        Assert.StartsWith("资源更新未能完成", client.Launcher.StatusText.Text);
    }

    [Fact]
    public void A_forced_update_only_stops()
    {
        Release.EditVersionInfo(info => (info.ForceGameUpdate, info.LatestGameVersion) = (true, "2.0.0"));

        AssertStops("version 2.0.0");

        Assert.Equal(["ver"], TakeFetched());
    }

    [Theory]
    [InlineData("version", "Parse version list exception")]
    [InlineData("list", "Parse read-write list exception")]
    public void A_stored_list_that_was_cut_off_is_reported_once_and_replaced(string list, string reason)
    {
        AssertStarts();
        // Nine bytes off the end leave a valid header. Losing the version list costs one request,
        // but the read-write list records what was downloaded, so without it the bundles are all
        // fetched again.
        File.WriteAllBytes(Stored(list), File.ReadAllBytes(Stored(list))[..^9]);

        AssertStops(reason);

        AssertRecovers(list == "version" ? ["ver", "version"] : ["ver", .. Bundles]);
    }

    /// <summary>
    /// These names lead out of the data folder or onto the loader's own list.dat and version.dat,
    /// "List" where file names ignore case. The variant follows a dot: "ui./../../neighbour" climbs
    /// from the data folder to its parent. "{rooted}" stands for an absolute path known only at run
    /// time.
    /// </summary>
    [Theory]
    [InlineData("../neighbour", null)]
    [InlineData("..\\neighbour", null)]
    [InlineData("{rooted}", null)]
    [InlineData("ui", "/../../neighbour")]
    [InlineData("List", null)]
    [InlineData("./version", null)]
    public void A_hostile_name_in_the_version_list_is_refused_before_anything_is_fetched(string name, string? variant)
    {
        Release.Add(Extra(name.Replace("{rooted}", Neighbour), variant), ExtraBytes);

        AssertStops("Parse version list exception 'The resource name");

        Assert.Equal(["ver", "version"], TakeFetched());
        AssertRecovers(["ver", "version", .. Bundles]);
    }

    [Fact]
    public void A_hostile_name_in_the_stored_list_deletes_nothing()
    {
        // No release has this entry, so as a disused download its file would be due for deletion.
        // AssertStops checks that neighbour.dat is still there and unchanged.
        ResourceList.Entry disused = new(new("../neighbour"), LoadType.LoadFromFile, 1, 1);
        File.WriteAllBytes(Stored("list"), ResourceList.ReadWrite.Write([disused], [1, 2, 3, 4]));

        AssertStops("Parse read-write list exception 'The resource name");

        AssertRecovers(["ver", .. Bundles]);
    }

    [ClientFact]
    public void An_error_of_the_game_inside_the_last_list_reader_is_not_blamed_on_a_list()
    {
        using var client = TestClient.Start(new() { Content = Content, DataFolder = Data });
        // The handler throws while the client is still reading its lists. The error must keep its
        // own type and text, and the version list must not be discarded as a damaged one would be.
        client.Launcher.DownloadCompleteUIEvent += (_, _, _) => throw new InvalidOperationException("In the game.");

        client.StepUntil(() => client.Errors.Count > 0);

        Assert.StartsWith("System.InvalidOperationException: In the game.", Assert.Single(client.Errors));
        Assert.True(File.Exists(Stored("version")));
    }

    [Fact]
    public void A_download_that_cannot_be_written_is_reported()
    {
        // A folder under the bundle's file name makes the write fail although the download is
        // good. It has to go before the recovery, as nothing else removes it.
        Directory.CreateDirectory(Stored("Rooms"));

        AssertStops("Could not download 'Rooms': Unable to write file");

        Directory.Delete(Stored("Rooms"));
        AssertRecovers("ver", "Rooms", "Skills");
    }

    void Inject(Fault fault, string name)
    {
        switch (fault)
        {
            case Fault.CutOff:
                Network.CutOff = name;
                break;
            case Fault.WrongByte:
                var bytes = File.ReadAllBytes(Release.FileOf(name));
                // Flipping one bit keeps the length, so a bundle or version list damaged this way
                // is found out by its hash code.
                bytes[^1] ^= 1;
                File.WriteAllBytes(Release.FileOf(name), bytes);
                break;
            case Fault.Missing:
                File.Delete(Release.FileOf(name));
                break;
        }
    }

    void AssertRecovers(params string[] fetched)
    {
        // The order matters: the faults are lifted first, then the requests of the stopped start
        // are dropped, so that the comparison below sees the new start alone.
        Network.CutOff = null;
        Release.Publish(Content);
        TakeFetched();

        AssertStarts();

        Assert.Equal(fetched, TakeFetched());
        AssertSameFiles(Content, Data, Bundles);
    }
}
