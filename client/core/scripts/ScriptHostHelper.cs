using System.Diagnostics.CodeAnalysis;

namespace Framework;

/// <summary>Hosts the hot-update script assembly for the rest of the process.</summary>
public static class ScriptHostHelper
{
    /// <summary>Null until an assembly is loaded.</summary>
    public static ScriptDomain? AppDomain { get; private set; }

    /// <summary>For the scripts' own use: the host neither sets nor reads it.</summary>
    public static bool IsRunning { get; set; }

    /// <summary>Loads the assembly into a new domain and runs its self-check. The caller vouches for the bytes.</summary>
    [MemberNotNull(nameof(AppDomain))]
    public static void LoadHotfix(byte[] assembly, byte[]? symbols)
    {
        AppDomain = new ScriptDomain();
        AppDomain.LoadFromStream(new MemoryStream(assembly), symbols is null ? null : new MemoryStream(symbols));
        AppDomain.Invoke("HotfixCheck", "Log");
    }
}
