/*
 * Binds connections to accounts. Login and registration check the request, then meet in Admit,
 * which frees both the connection and the account before Lobby.Enter. Logging out and being
 * displaced by a newer sign-in both end in Dismiss.
 */
using Ghostlight.Client;
using Google.Protobuf;
using Lobbystream;
using Login;

namespace Ghostlight.LocalServer;

/// <summary>
/// Signing in, registering and signing out. Passwords are slow to hash, so that is done outside the gate, by the
/// hasher, while the connection's next request waits.
/// </summary>
internal sealed class SignIn(Lobby lobby, PasswordHasher hasher)
{
    public void Attach()
    {
        // These two arrive before there is a player, so On would ignore them.
        lobby.OnAnyConnection<LoginRequest>(RequestType.Login, LogIn);
        lobby.OnAnyConnection<RegisterRequest>(RequestType.Register, Register);
        lobby.On(RequestType.Logout, LogOut);
    }

    async Task LogIn(LobbyConnection connection, LoginRequest request)
    {
        Profile? profile;
        lock (lobby.Gate)
            profile = lobby.Profiles.Find(request.Account);

        if (profile is null)
            Answer(connection, ReplyType.Login, LoginState.UnknownAccount);
        else if (!await hasher.Matches(profile.Password, request.Pwd))
            Answer(connection, ReplyType.Login, LoginState.Refused);
        else
            lock (lobby.Gate)
                Admit(connection, ReplyType.Login, profile);
    }

    async Task Register(LobbyConnection connection, RegisterRequest request)
    {
        // An early check that spares the slow hash; it decides nothing yet, since the gate is
        // released afterwards.
        if (!Registration.Allows(request) || IsTaken(request.Account))
        {
            Answer(connection, ReplyType.Register, LoginState.Refused);
            return;
        }
        var password = await hasher.Of(request.Pwd);
        // Lookup, NextId and Add share one lock: if two connections register the same name at
        // once, both may get this far, but the second finds the first's profile.
        lock (lobby.Gate)
        {
            if (lobby.Profiles.Find(request.Account) is not null) // Taken meanwhile.
            {
                Answer(connection, ReplyType.Register, LoginState.Refused);
                return;
            }
            var profile = Profile.Starting(lobby.Profiles.NextId, request, password);
            lobby.Profiles.Add(profile);
            Admit(connection, ReplyType.Register, profile);
        }
    }

    bool IsTaken(string account)
    {
        lock (lobby.Gate)
            return lobby.Profiles.Find(account) is not null;
    }

    void LogOut(Player player) => Dismiss(player, ReplyType.Logout, new LogOutLobbyResponse { Success = true });

    /// <summary>
    /// Call with the gate held.
    /// </summary>
    void Admit(LobbyConnection connection, ReplyType answer, Profile profile)
    {
        // Comes first, so that signing in again to the same account on this connection does not
        // find itself online below and close its own connection.
        lobby.Leave(connection);
        if (lobby.Online.TryGetValue(profile.Id, out var elsewhere))
            Dismiss(elsewhere, ReplyType.Quitgame);
        // Queued before Enter, so the client gets this answer ahead of anything that Entered
        // handlers send it.
        Answer(connection, answer, LoginState.SignedIn, profile);
        lobby.Enter(new Player(profile, connection));
    }

    void Dismiss(Player player, ReplyType lastWord, IMessage? payload = null)
    {
        // Must precede Close, after which nothing more is queued. Leaving at once, not when the
        // socket ends, frees the account for Admit.
        player.Send(lastWord, payload);
        player.Connection.Close();
        lobby.Leave(player.Connection);
    }

    static void Answer(LobbyConnection connection, ReplyType type, LoginState state, Profile? profile = null) =>
        connection.Send(type, new LobbyLoginResponse { Loginstate = (uint)state, Info = profile?.ToMessage() });
}
