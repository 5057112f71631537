using System.Runtime.InteropServices;

namespace Ghostlight.Engine;

public enum DeviceSystem
{
    Other,
    Linux,
    MacOS,
    Windows,
    WindowsStore,
    IPhone,
    Android,
}

/// <summary>What the game may know about the machine it runs on.</summary>
/// <param name="Language">A tag such as "en-US" or "zh-TW"; empty when the user has chosen none.</param>
public sealed record DeviceFacts(DeviceSystem System, string Model, string Language)
{
    public static DeviceFacts ThisMachine { get; } =
        new(DetectSystem(), RuntimeInformation.RuntimeIdentifier, DetectLanguage());

    /// <summary>Turns a POSIX locale name such as "zh_TW.UTF-8" into a language tag.</summary>
    internal static string LanguageOfLocale(string locale) =>
        locale.Split('.', '@')[0] is var name and not ("C" or "POSIX") ? name.Replace('_', '-') : "";

    static DeviceSystem DetectSystem() =>
        OperatingSystem.IsLinux() ? DeviceSystem.Linux
        : OperatingSystem.IsMacOS() ? DeviceSystem.MacOS
        : OperatingSystem.IsWindows() ? DeviceSystem.Windows
        : DeviceSystem.Other;

    // The process runs with invariant globalisation, so the current culture says nothing about the user.
    static string DetectLanguage()
    {
        string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];
        var locale = variables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        return LanguageOfLocale(locale ?? "");
    }
}
