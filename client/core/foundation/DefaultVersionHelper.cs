namespace Foundation;

/// <summary>The version that the application was built with.</summary>
public sealed class DefaultVersionHelper : Version.IVersionHelper
{
    public string GameVersion => GameEngine.Current.Platform.ApplicationVersion;

    public int InternalGameVersion => 0;
}
