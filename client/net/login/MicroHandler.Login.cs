using Lobbystream;
using Login;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client;

// Signing in. An account that the lobby does not know is registered on the spot, so a player never sees that step.
public sealed partial class MicroHandler
{
    /// <summary>The account has just been created. The hall shows its introduction and clears this.</summary>
    public static bool isRegister;

    /// <summary>Whether a login may be started. Whoever starts one clears it; a failure sets it again.</summary>
    public volatile bool sendLoginMsg = true;

    static LoginRequest Credentials(string account) => new() { Account = account, Pwd = LoginIdentity.Password };

    void loginCallback(LobbyLoginResponse reply)
    {
        switch ((LoginState)reply.Loginstate)
        {
            case LoginState.UnknownAccount:
                Register();
                break;
            case LoginState.SignedIn:
                BeginSession();
                lobbyLoginCB?.Invoke(reply.Info);
                Dispatcher.QueueOnMainThread(LoginIdentity.StoreGuest);
                break;
            default:
                sendLoginMsg = true;
                break;
        }
    }

    void Register() =>
        wrapSendLobbyRequest(
            new RegisterRequest
            {
                Account = LoginIdentity.m_kAccount,
                NickName = LoginIdentity.m_kNickName,
                HeadURL = LoginIdentity.m_kHeadUrl,
                Gender = LoginIdentity.m_kGender,
                Pwd = LoginIdentity.Password,
            },
            RequestType.Register
        );

    void registerCallback(LobbyLoginResponse reply) => Dispatcher.QueueOnMainThread(() => FinishRegistration(reply));

    void FinishRegistration(LobbyLoginResponse reply)
    {
        switch ((LoginState)reply.Loginstate)
        {
            case LoginState.Refused:
                showLoginWarning?.Invoke();
                break;
            case LoginState.SignedIn:
                isRegister = true;
                BeginSession();
                lobbyLoginCB?.Invoke(reply.Info);
                LoginIdentity.StoreGuest();
                break;
            default:
                sendLoginMsg = true;
                break;
        }
    }
}
