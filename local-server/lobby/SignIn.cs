using Ghostlight.Client;
using Google.Protobuf;
using Lobbystream;
using Login;

namespace Ghostlight.LocalServer;

/// <summary>Signing in, registering and signing out. Passwords are slow to hash, so that is done outside the gate.</summary>
internal sealed class SignIn(Lobby lobby)
{
    public void Attach()
    {
        lobby.OnAnyConnection<LoginRequest>(RequestType.Login, LogIn);
        lobby.OnAnyConnection<RegisterRequest>(RequestType.Register, Register);
        lobby.On(RequestType.Logout, LogOut);
    }

    void LogIn(LobbyConnection connection, LoginRequest request)
    {
        Profile? profile;
        lock (lobby.Gate)
            profile = lobby.Profiles.Find(request.Account);

        if (profile is null)
            Answer(connection, ReplyType.Login, LoginState.UnknownAccount);
        else if (!profile.Password.Matches(request.Pwd))
            Answer(connection, ReplyType.Login, LoginState.Refused);
        else
            lock (lobby.Gate)
                Admit(connection, ReplyType.Login, profile);
    }

    void Register(LobbyConnection connection, RegisterRequest request)
    {
        var password = PasswordHash.Of(request.Pwd);
        lock (lobby.Gate)
        {
            if (string.IsNullOrWhiteSpace(request.Account) || lobby.Profiles.Find(request.Account) is not null)
            {
                Answer(connection, ReplyType.Register, LoginState.Refused);
                return;
            }
            var profile = Profile.Starting(lobby.Profiles.NextId, request, password);
            lobby.Profiles.Add(profile);
            Admit(connection, ReplyType.Register, profile);
        }
    }

    void LogOut(Player player) => Dismiss(player, ReplyType.Logout, new LogOutLobbyResponse { Success = true });

    void Admit(LobbyConnection connection, ReplyType answer, Profile profile)
    {
        lobby.Leave(connection);
        if (lobby.Online.TryGetValue(profile.Id, out var elsewhere))
            Dismiss(elsewhere, ReplyType.Quitgame);
        Answer(connection, answer, LoginState.SignedIn, profile);
        lobby.Enter(new Player(profile, connection));
    }

    void Dismiss(Player player, ReplyType lastWord, IMessage? payload = null)
    {
        player.Send(lastWord, payload);
        player.Connection.Close();
        lobby.Leave(player.Connection);
    }

    static void Answer(LobbyConnection connection, ReplyType type, LoginState state, Profile? profile = null) =>
        connection.Send(type, new LobbyLoginResponse { Loginstate = (uint)state, Info = profile?.ToMessage() });
}
