/*
 * Tests the upload of the recorded file against a small web server that runs inside the test. The
 * server answers with the body and the id header joined in a response header, so one log line
 * proves that both arrived.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;

namespace Ghostlight.Client.Tests;

public class ReplayUploadTests
{
    [ClientFact]
    public void The_replay_is_put_to_the_record_server_under_the_players_id()
    {
        using var battle = TestBattle.Load();
        using var server = WebApplication.CreateSlimBuilder().Build();
        // Port 0 lets the system choose a free one, so the address can be read just after Start.
        server.Urls.Add("http://127.0.0.1:0");
        server.MapPut(
            "/upRecord",
            async context =>
            {
                var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
                context.Response.Headers["fName"] = $"{body}-of-{context.Request.Headers["Ac"]}";
            }
        );
        server.Start();
        MicroHandler.remoteRecordAddr = new Uri(server.Urls.Single()).Authority;
        File.WriteAllText(Path.Combine(battle.Client.DataFolder, "record.dat"), "frames");

        battle.Client.Launcher.StartRoutine(GameUpdateSystem.UploadFileData());

        // The upload is a routine that advances with the client's frames, so they have to be
        // stepped until the answer is logged.
        battle.Client.StepUntil(() => battle.Lines.Contains("录像文件名为： frames-of-1"));
    }
}
