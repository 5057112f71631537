namespace Ghostlight.Client;

/// <summary>The lobby's answer to signing in or registering. Any other number also means "not signed in".</summary>
public enum LoginState : uint
{
    SignedIn = 1,
    Refused = 2,
    UnknownAccount = 3,
}
