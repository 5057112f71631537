namespace Ghostlight.Client;

/// <summary>Who signs in. It starts as a guest, to whose account and nickname the launcher appends a number.</summary>
public static class LoginIdentity
{
    public static string m_kAccount = "Account_";
    public static string m_kNickName = "游客_";
    public static string m_kHeadUrl = "";

    /// <summary>1 or 2.</summary>
    public static byte m_kGender = 1;
}
