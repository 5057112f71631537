using Google.Protobuf;
using Lobbystream;
using Matchgame;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>A client that has signed in to a scripted lobby and stands in the hall.</summary>
public sealed class HallVisit : IDisposable
{
    public const int MyId = 7;

    static readonly UserInfoRsponse Profile = new()
    {
        Id = MyId,
        Account = "Account_7",
        NickName = "<b>Ada",
        Lv = 3,
        Exp = 780,
        Gold = 1200,
        Stone = 34,
        Diamond = 56,
        CurHeroID = 1,
        Heros = new() { Id = { 1, 2 } },
    };

    /// <param name="beforeSignIn">Runs once the tables are loaded, before the hall is built from them.</param>
    public HallVisit(Action? beforeSignIn = null)
    {
        beforeSignIn?.Invoke();
        MicroHandler.remoteLobbyAddr = Lobby.Address;
        Client.Click("GameLogin/Btn_visitor");
        AcceptLogon();
    }

    public ScriptedLobby Lobby { get; } = new();
    public TestClient Client { get; } = TestClient.StartAndLoad();

    /// <summary>A battle server that never answers.</summary>
    public static Gameserver.TableInfoRsponse Table =>
        new()
        {
            IpAddr = "127.0.0.1:9",
            GroupIdx = 1,
            BossMapIDx = 2,
        };

    /// <summary>The figure that the preview shows.</summary>
    public SceneObject? Model => Client.Engine.Scene.Find<ModelRotate>()?.Owner;

    public void Click(string path) => Client.Click($"GameHall/{path}");

    public bool IsShown(string path) => Client.IsShown($"GameHall/{path}");

    public string Text(string path) => Client.WaitFor($"GameHall/{path}").Require<Label>().Text;

    public void Wait(float seconds) => Client.Step((int)MathF.Round(seconds * Client.Engine.TargetFrameRate));

    /// <summary>Answers the next request, a login, and sees the hall's opening requests arrive after it.</summary>
    public void AcceptLogon()
    {
        Expect(RequestType.Login);
        Lobby.Send(ReplyType.Login, new LobbyLoginResponse { Loginstate = (uint)LoginState.SignedIn, Info = Profile });
        var leave = TeamChange.Parser.ParseFrom(Expect(RequestType.Teamchange));
        Assert.Equal((TeamChange.Types.ChangeType.Leave, MyId), (leave.ChangeType, leave.ChangeID));
        Expect(RequestType.Allfriends);
        Expect(RequestType.Checkreconnect);
        Client.FinishLoads();
    }

    /// <summary>Waits for the next request, which must be of that type, and gives its payload.</summary>
    public ByteString Expect(RequestType type)
    {
        Client.StepUntil(() => !Lobby.Requests.IsEmpty, $"the request {type}");
        Lobby.Requests.TryDequeue(out var bytes);
        var request = LobbyStreamIn.Parser.ParseFrom(bytes);
        Assert.Equal(type, request.LobbyMsgType);
        return request.MsgStr;
    }

    /// <summary>Requests arrive in order, so a marker sent now is next only if nothing else was sent.</summary>
    public void ExpectNothing()
    {
        MicroHandler.Inst.UpdateActivity();
        Expect(RequestType.Upactivity);
    }

    /// <summary>Sends replies and waits, without running a frame, until the lobby's worker has handled them all.</summary>
    public void Receive(params (ReplyType Type, IMessage? Payload)[] replies)
    {
        var marker = new RankingListInfo();
        UserInfo.GlobalUserInfo.winRateList = null;
        foreach (var (type, payload) in replies)
            Lobby.Send(type, payload);
        Lobby.Send(ReplyType.Rankinglist, marker);
        Assert.True(SpinWait.SpinUntil(() => UserInfo.GlobalUserInfo.winRateList is not null, TimeSpan.FromMinutes(1)));
    }

    /// <summary>Finds a match in which this player has the last seat, and sees it confirmed without a click.</summary>
    public void FindMatch(int seats)
    {
        var players = Enumerable.Range(MyId - seats + 1, seats).Select(id => new MatchUserInfoRsp { Id = id });
        Lobby.Send(ReplyType.Matchok, new MatchSuccessMsg { UserInfo = { players } });
        Expect(RequestType.Confirmmatch);
    }

    public static (ReplyType, IMessage) Confirmed(params bool[] flags) =>
        (ReplyType.Confirmstate, new MatchState { ConfirmFlag = { flags }, ServerInfo = Table });

    public void Dispose()
    {
        Client.Dispose();
        Lobby.Dispose();
    }
}
