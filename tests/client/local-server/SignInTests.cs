using System.Net.WebSockets;
using Ghostlight.LocalServer;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class SignInTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-lobby-");
    readonly LocalServerOptions options;
    readonly LocalServerHost server;

    public SignInTests()
    {
        options = new()
        {
            Port = 0,
            ReleaseFolder = TestContent.Game.Release,
            DataFolder = folder.FullName,
        };
        server = LocalServerHost.Start(options);
    }

    string ProfilesFile => Path.Combine(folder.FullName, "profiles.json");

    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task An_account_needs_its_own_password_and_cannot_be_registered_twice()
    {
        using var owner = await Connect();
        using var other = await Connect();
        Assert.Equal(new() { Loginstate = 3 }, await owner.LogIn("ann"));
        var ann = (await owner.Register("ann")).Info;

        LobbyLoginResponse refused = new() { Loginstate = 2 };
        Assert.Equal(refused, await other.LogIn("ann", "a guess"));
        Assert.Equal(refused, await other.Register("ann", "a guess"));
        Assert.Equal(refused, await other.Register(""));
        Assert.NotEqual(ann.Id, (await other.Register("bob")).Info.Id);

        // None of that has dismissed the owner, and neither does signing in again on the same connection.
        Assert.Equal(ann, (await owner.LogIn("ann")).Info);
        Assert.DoesNotContain(LobbyPeer.Password, File.ReadAllText(ProfilesFile));
    }

    [Fact]
    public async Task Signing_in_elsewhere_dismisses_the_first_connection_and_only_the_second_can_sign_out()
    {
        using var first = await Connect();
        using var second = await Connect();
        await first.Register("ann");

        await second.Send(RequestType.Logout); // Nobody is signed in there yet.
        Assert.Equal(1u, (await second.LogIn("ann")).Loginstate);
        Assert.Equal(ReplyType.Quitgame, (await first.Receive())?.LobbyRspType);
        Assert.Null(await first.Receive());
        first.Dispose();

        await second.Send(RequestType.Logout);
        Assert.True((await second.Expect<LogOutLobbyResponse>(ReplyType.Logout)).Success);
        Assert.Null(await second.Receive());
    }

    public static TheoryData<string, string, string, bool> Registrations =>
        new()
        {
            { new string('a', Registration.MaxAccountLength), "ann", "", true },
            { new string('a', Registration.MaxAccountLength + 1), "ann", "", false },
            { "Account_1\0", "ann", "", false },
            { "ann", string.Concat(Enumerable.Repeat("🏮", Registration.MaxNickNameLength)), "", true },
            { "ann", new string('灯', Registration.MaxNickNameLength + 1), "", false },
            { "ann", new string('灯', 20_000), "", false },
            { "ann", "ann\nbob", "", false },
            { "ann", "a\tb", "", false },
            { "ann", "a\u2028b", "", false },
            { "ann", "\u202Eann", "", false }, // Turns what follows right to left.
            { "ann", "ann\u200F", "", false },
            { "ann", "a\u200Bb", "", false }, // Shows as "ab".
            { "ann", "<color=red>ann</color>", "", true }, // Shown as written.
            { "ann", "ann", "https://heads.example/1.png", true }, // As a WeChat sign-in brings.
            { "ann", "ann", "http://heads/1.png", true },
            { "ann", "ann", "https://heads.example/" + new string('a', Registration.MaxHeadUrlLength), false },
            { "ann", "ann", "http://192.168.1.1/admin.png", false },
            { "ann", "ann", "http://[::1]/1.png", false },
            { "ann", "ann", "http://localhost:17320/identity", false },
            { "ann", "ann", "http://me:secret@heads.example/1.png", false },
            { "ann", "ann", "file:///etc/passwd", false },
            { "ann", "ann", "heads/1.png", false },
            { "ann", "ann", "https://heads.example/1.png\n", false },
        };

    [Theory]
    [MemberData(nameof(Registrations))]
    public async Task Registration_takes_an_account_a_name_and_a_head_only_as_a_client_offers_them(
        string account,
        string nickName,
        string headUrl,
        bool taken
    )
    {
        using var peer = await Connect();

        await peer.Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = account,
                NickName = nickName,
                HeadURL = headUrl,
                Gender = 1,
                Pwd = LobbyPeer.Password,
            }
        );

        Assert.Equal(taken ? 1u : 2u, (await peer.Expect<LobbyLoginResponse>(ReplyType.Register)).Loginstate);
        Assert.Equal(taken ? 1u : 3u, (await peer.LogIn(account)).Loginstate);
    }

    [Theory]
    [InlineData("envelope"), InlineData("payload"), InlineData("type"), InlineData("text"), InlineData("size")]
    public async Task Rubbish_ends_only_the_connection_that_sent_it(string wrong)
    {
        using var bystander = await Connect();
        using var vandal = await Connect();

        await (
            wrong switch
            {
                "envelope" => vandal.Send([0xFF]),
                "payload" => vandal.Send([0x12, 0x01, 0xFF]),
                "type" => vandal.Send((RequestType)99),
                "text" => vandal.Send("hello"u8.ToArray(), WebSocketMessageType.Text),
                _ => vandal.Send(RequestType.Login, new LoginRequest { Account = new('a', 70_000) }),
            }
        );

        Assert.Null(await vandal.Receive());
        Assert.Equal(3u, (await bystander.LogIn("ann")).Loginstate);
    }

    [Fact]
    public void A_damaged_profiles_file_stops_the_server_and_is_left_as_it_is()
    {
        File.WriteAllText(ProfilesFile, "[{");

        Assert.Throws<InvalidDataException>(() => LocalServerHost.Start(options));
        Assert.Equal("[{", File.ReadAllText(ProfilesFile));
    }

    Task<LobbyPeer> Connect() => LobbyPeer.Connect(server.Address);
}
