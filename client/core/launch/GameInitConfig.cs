/*
 * Prepares the framework services that the rest of the client calls statically. LaunchScene fills
 * the fields, then Wake creates each helper from its type name and hands it to its service.
 * InitBuildInfo and InitDefaultDictionary are separate later steps, because they parse with the
 * JSON and localisation helpers that Wake installs.
 */
using System.Text.Json;
using Foundation.Localization;

namespace Ghostlight.Client;

/// <summary>Installs the framework's helpers and holds the build information and the default dictionary.</summary>
public sealed class GameInitConfig : Behaviour
{
    public Language m_EditorLanguage;
    public string m_VersionHelperTypeName = "Foundation.DefaultVersionHelper";
    public string m_ZipHelperTypeName = "Foundation.DefaultZipHelper";
    public string m_JsonHelperTypeName = "Foundation.DefaultJsonHelper";
    public string m_LocalizationHelperTypeName = "Foundation.Localization.XmlLocalizationHelper";
    public int m_FrameRate = 30;
    public DeviceModelConfig? m_DeviceModelConfig;
    public TextAsset? m_BuildInfoTextAsset;
    public TextAsset? m_DefaultDictionaryTextAsset;
    BuildInfo? m_BuildInfo;

    /// <inheritdoc cref="LaunchSettings.EditorLanguage"/>
    [Transient]
    public Language EditorLanguage
    {
        get => m_EditorLanguage;
        set => m_EditorLanguage = value;
    }

    [Transient]
    public int FrameRate
    {
        get => m_FrameRate;
        // Keeps the field and the engine's target in step; writing m_FrameRate directly leaves the
        // engine unchanged.
        set => GameEngine.Current.TargetFrameRate = m_FrameRate = value;
    }

    public DeviceModelConfig? DeviceModelConfig => m_DeviceModelConfig;

    /// <summary>Null until <see cref="InitBuildInfo"/> has read it, and if it could not.</summary>
    public BuildInfo? BuildInfo => m_BuildInfo;

    /// <summary>
    /// A missing or empty text leaves BuildInfo as it was, while one that does not parse sets it to
    /// null. Neither throws, so callers have to test BuildInfo.
    /// </summary>
    public void InitBuildInfo()
    {
        if (m_BuildInfoTextAsset?.Text is not { Length: > 0 } text)
        {
            GameLog.Log("Build info can not be found or empty.", "red");
            return;
        }
        m_BuildInfo = ParseBuildInfo(text);
        if (m_BuildInfo is null)
            GameLog.Log("Parse build info failure.", "red");
    }

    public void InitDefaultDictionary()
    {
        if (m_DefaultDictionaryTextAsset?.Text is not { Length: > 0 } text)
            GameLog.Log("Default dictionary can not be found or empty.", "red");
        else if (!LocalizationManager.Inst.ParseDictionary(text))
            GameLog.Log("Parse default dictionary failure.");
    }

    protected override void Wake()
    {
        // A failure to find or create the version or localisation helper throws and ends Wake, so
        // nothing after it is installed. For Zip and JSON it is only logged, and the error
        // surfaces at the first use of the service.
        Install<Foundation.Version.IVersionHelper>(
            "version",
            m_VersionHelperTypeName,
            Foundation.Version.SetVersionHelper,
            Raise
        );
        Install<Utility.Zip.IZipHelper>("Zip", m_ZipHelperTypeName, Utility.Zip.SetZipHelper, GameLog.LogError);
        Install<Utility.Json.IJsonHelper>("JSON", m_JsonHelperTypeName, Utility.Json.SetJsonHelper, GameLog.LogError);
        Install<ILocalizationHelper>(
            "localization",
            m_LocalizationHelperTypeName,
            LocalizationManager.Inst.SetLocalizationHelper,
            Raise
        );
        // Assigning the field to its own property looks idle, but the setter is what passes the
        // configured rate to the engine.
        FrameRate = m_FrameRate;
        GameEngine.Current.LowMemory += () => GameLog.Log("Low memory reported...", "red");

        static void Raise(string message) => throw new FoundationException(message);
    }

    /// <summary>
    /// Resolves the name, creates the object and installs it; the caller's fail decides whether a
    /// problem is logged or thrown.
    /// </summary>
    static void Install<T>(string kind, string typeName, Action<T> install, Action<string> fail)
    {
        // An empty name skips the helper on purpose and leaves whatever the service already holds.
        if (string.IsNullOrEmpty(typeName))
            return;
        if (Utility.Assembly.GetType(typeName) is not { } type)
            fail($"Can not find {kind} helper type '{typeName}'.");
        else if (Create(type) is not { } helper)
            fail($"Can not create {kind} helper instance '{typeName}'.");
        else
            install((T)helper); // An object of the wrong kind is a mistake in the settings, which ends the set-up.
    }

    /// <summary>
    /// Null for an abstract or open generic type, one without a public parameterless constructor, and one whose
    /// constructor fails.
    /// </summary>
    static object? Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    static BuildInfo? ParseBuildInfo(string text)
    {
        try
        {
            // The JSON text "null" also gives null without an exception, which the caller treats
            // as a failed parse. A missing JSON helper throws a FoundationException, which is not
            // caught here.
            return Utility.Json.ToObject<BuildInfo>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
