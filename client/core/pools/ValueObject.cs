using System.Runtime.CompilerServices;

namespace CustomDataStruct;

/// <summary>A pooled holder of one number and its type, in place of a box.</summary>
public sealed class ValueObject : IRelease
{
    long bits;

    public Type? Type { get; private set; }

    public static ValueObject Get(double value) => Hold(value);

    public static ValueObject Get(long value) => Hold(value);

    public static ValueObject Get(float value) => Hold(value);

    public static ValueObject Get(ulong value) => Hold(value);

    public static void Cleanup() => ObjPool<ValueObject>.instance.Clear();

    /// <summary>The number, which must have been stored as a <typeparamref name="T"/>.</summary>
    public T As<T>()
        where T : unmanaged =>
        Type == typeof(T)
            ? Unsafe.As<long, T>(ref bits)
            : throw new InvalidCastException($"The value is not a {typeof(T).Name}.");

    public void Release()
    {
        Type = null;
        ObjPool<ValueObject>.instance.Release(this);
    }

    static ValueObject Hold<T>(T value)
        where T : unmanaged
    {
        var holder = ObjPool<ValueObject>.Get();
        Unsafe.As<long, T>(ref holder.bits) = value;
        holder.Type = typeof(T);
        return holder;
    }
}
