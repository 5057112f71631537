namespace Ghostlight.Client;

/// <summary>Who signs in. It starts as a guest, to whose account and nickname the launcher appends a number.</summary>
public static class LoginIdentity
{
    const string AccountKey = "m_kAccount";
    const string NickNameKey = "m_NickName";

    public static string m_kAccount = "Account_";
    public static string m_kNickName = "游客_";
    public static string m_kHeadUrl = "";

    /// <summary>1 or 2.</summary>
    public static byte m_kGender = 1;

    /// <summary>The same for every account. It comes from the launch settings.</summary>
    internal static string Password { get; set; } = "";

    /// <summary>Becomes the guest of an earlier run, if both its account and its nickname were stored.</summary>
    public static void UseStoredGuest()
    {
        var settings = GameEngine.Current.Settings;
        var (account, nickName) = (settings.GetString(AccountKey), settings.GetString(NickNameKey));
        if (account != "" && nickName != "")
            (m_kAccount, m_kNickName) = (account, nickName);
    }

    /// <summary>Keeps a guest for the next run. A WeChat account is not kept: WeChat names it every time.</summary>
    internal static void StoreGuest()
    {
        if (!m_kAccount.Contains("Account", StringComparison.Ordinal))
            return;
        var settings = GameEngine.Current.Settings;
        settings.SetString(AccountKey, m_kAccount);
        settings.SetString(NickNameKey, m_kNickName);
        settings.Save();
    }
}
