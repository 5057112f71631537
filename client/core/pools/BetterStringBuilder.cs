using System.Text;

namespace CustomDataStruct;

/// <summary>A string builder whose buffer goes back to a shared pool when it is released.</summary>
public sealed class BetterStringBuilder : IRelease
{
    readonly StringBuilder buffer = new();

    public static BetterStringBuilder Get() => ObjPool<BetterStringBuilder>.Get();

    public static void Cleanup() => ObjPool<BetterStringBuilder>.instance.Clear();

    public BetterStringBuilder Append(ReadOnlySpan<char> text)
    {
        buffer.Append(text);
        return this;
    }

    public void Release()
    {
        buffer.Clear();
        ObjPool<BetterStringBuilder>.instance.Release(this);
    }

    public override string ToString() => buffer.ToString();
}
