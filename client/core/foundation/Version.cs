namespace Foundation;

/// <summary>The version of the game, as the installed helper tells it.</summary>
public static class Version
{
    static IVersionHelper? s_VersionHelper;

    public interface IVersionHelper
    {
        string GameVersion { get; }
        int InternalGameVersion { get; }
    }

    public static string GameVersion => s_VersionHelper?.GameVersion ?? "";

    public static int InternalGameVersion => s_VersionHelper?.InternalGameVersion ?? 0;

    public static void SetVersionHelper(IVersionHelper? helper) => s_VersionHelper = helper;
}
