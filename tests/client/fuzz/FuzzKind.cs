namespace Ghostlight.Client.Tests;

/// <summary>One reader of outside input, with real samples of what it reads and what it does with rubbish.</summary>
public abstract class FuzzKind : IDisposable
{
    public abstract string Name { get; }

    /// <summary>What the real encoders, the built content or a real exchange produced. None of it is refused.</summary>
    public abstract IReadOnlyList<byte[]> Samples { get; }

    /// <summary>The folder that the reader may write in; everything beside it is watched. Null: it writes nothing.</summary>
    public virtual string? DataFolder => null;

    /// <summary>For a reader that keeps state: it starts afresh at every seed that is a multiple of this. 0: never.</summary>
    public virtual int ResetEvery => 0;

    /// <summary>Whether an input may depend on those before it, back to the last reset or to the first seed.</summary>
    public virtual bool KeepsState => ResetEvery > 0;

    /// <summary>
    /// Bytes that one input may cost, beyond its length times the larger of <see cref="AllocationPerByte"/> and a few
    /// times what a byte of the samples costs.
    /// </summary>
    public virtual long AllocationAllowance => 1 << 20;

    public virtual long AllocationPerByte => 64;

    /// <summary>Whether the reader does its work on other threads too, so that the whole process's allocation counts.</summary>
    public virtual bool WorksOnOtherThreads => false;

    /// <summary>The inputs that the reader refused without an exception, by returning nothing or false.</summary>
    public int Refusals { get; protected set; }

    public virtual void Reset() { }

    /// <summary>Gives the input to the reader and lets it act on it.</summary>
    /// <exception cref="FuzzFault">The reader went wrong in a way that throws nothing here, such as an error in its log.</exception>
    public abstract void Feed(byte[] input, Mutator mutator);

    /// <summary>
    /// Runs what the input left for later, such as the main thread's share of a lobby reply. It counts towards the time
    /// and its exceptions are failures, but its allocation is not the reader's.
    /// </summary>
    public virtual void Settle() { }

    /// <summary>Whether the exception is the reader's own way of refusing bad input.</summary>
    public virtual bool IsRejection(Exception exception) => false;

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>A fault that the kind found by looking, not one that the reader threw.</summary>
public sealed class FuzzFault(string message) : Exception(message);
