using System.Text;

namespace Ghostlight.Engine;

/// <summary>A file carried as it is: a table, a grid, a script assembly.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte order mark.</summary>
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));
}
