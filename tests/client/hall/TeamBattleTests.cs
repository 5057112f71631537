/*
 * Plays one whole team match between two clients on one local server and checks that both reach
 * the same table. Lead and Join run side by side on tasks of their own; each begins in StartInHall
 * and ends in Play, whose text the test compares. They meet only through the server and two
 * completion sources, on which each client publishes its player id once it is in the hall. The
 * leader needs the guest's id before it can invite.
 */
using Code.Game.Windows;
using Framework.UI;
using Ghostlight.LocalServer;
using UserInfo;

namespace Ghostlight.Client.Tests;

/// <summary>Two whole clients, each with statics of its own, against one server.</summary>
public sealed class TeamBattleTests : IDisposable
{
    const string Prepare = "GameHall/TeamPanel/MyGrids/Btn_prepare";

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-team-");

    public void Dispose() => scratch.Delete(recursive: true);

    [Fact]
    public async Task Two_players_form_a_team_get_ready_and_enter_one_battle_together()
    {
        // Port 0 asks for any free port, so the clients have to take the address from the started
        // server.
        using var server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                DataFolder = Folder("server"),
                Pacing = new() { QueueLimit = TimeSpan.Zero, StartingSeconds = 0 },
            }
        );
        var (captain, guest) = (NewId(), NewId());
        var led = Task.Run(() => CleanStatics.Run<string>(Lead, server.Address, Folder("ann"), captain, guest.Task));
        var joined = Task.Run(() => CleanStatics.Run<string>(Join, server.Address, Folder("bob"), guest));

        // With ids 5 and 7 the table is "5,7", and the clients must return "0 5,7" and "1 5,7".
        var table = $"{await captain.Task},{await guest.Task}"; // In seat order, the captain first.
        Assert.Equal([$"0 {table}", $"1 {table}"], [await led, await joined]);
    }

    /// <summary>Starts a team, invites the other player and starts the match once the other is ready.</summary>
    static string Lead(string server, string folder, TaskCompletionSource<int> own, Task<int> guest)
    {
        using var client = StartInHall(server, folder, own);
        client.Click("GameHall/MainButtons/Group_Button");
        // Stepping keeps this client running while the guest signs in; afterwards guest.Result
        // cannot block.
        client.StepUntil(() => guest.IsCompleted);
        HallView().InviteFriend(guest.Result); // The friend row's invite button.

        client.WaitFor("GameHall/TeamPanel/TeamGrids/Player_1/Button");
        var start = client.WaitFor(Prepare).Require<Button>();
        // The captain's start button and the guest's ready button share one path. Here it is the
        // start, which waits for the guest to be ready.
        client.StepUntil(() => start.Interactable);
        client.Click(Prepare);
        return Play(client);
    }

    /// <summary>Accepts the invitation, and gets ready.</summary>
    static string Join(string server, string folder, TaskCompletionSource<int> own)
    {
        using var client = StartInHall(server, folder, own);
        client.Click("GameHall/Chat/Popup/ApplyPopup/Btn_accept");
        client.WaitFor("GameHall/TeamPanel/TeamGrids/Player_1/Img_captain");
        Assert.Equal("准备", client.WaitFor($"{Prepare}/Text").Require<Label>().Text);
        client.Click(Prepare);
        Assert.Equal("取消", client.WaitFor($"{Prepare}/Text").Require<Label>().Text);
        return Play(client);
    }

    /// <summary>From the found match into the battle: the seat, and who sits at the table.</summary>
    static string Play(TestClient client)
    {
        client.Click("GameConfig/Primary/MainPanel/Ready");
        client.WaitFor("UpdateInGame");
        // Seats without a positive id are left out, so an empty seat adds no number to the text.
        var players = GlobalUserInfo.AllInfos.Where(seat => seat.userId > 0).Select(seat => seat.userId);
        Assert.Empty(client.Errors);
        return $"{GlobalUserInfo.Myseat} {string.Join(',', players)}";
    }

    static TestClient StartInHall(string server, string folder, TaskCompletionSource<int> own)
    {
        var client = TestClient.StartAndLoad(new() { ServerAddress = server, DataFolder = folder });
        client.EnterHall();
        client.WaitFor("GameHall/MainButtons/Group_Button");
        // Published only once the hall is up, so that the invitation finds a client that can show
        // it.
        own.SetResult(GlobalUserInfo.Profile.Id);
        return client;
    }

    static View_GameHall HallView() =>
        (View_GameHall)((Window_GameHall)UIManager.Inst.GetWindow((int)WinEnum.Win_GameHall)!).GameHallMVC!.View;

    /// <summary>
    /// SetResult is called on a client's task. Without this option the awaiting test could go on
    /// inline there and hold that client up.
    /// </summary>
    static TaskCompletionSource<int> NewId() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    string Folder(string name) => scratch.CreateSubdirectory(name).FullName;
}
