namespace Ghostlight.LocalServer;

/// <summary>
/// Hashes passwords, which is slow on purpose, on a few threads at a time and in the order asked: a burst of sign-ins
/// waits its turn here, and the rest of the pool stays free to answer everyone else meanwhile.
/// </summary>
internal sealed class PasswordHasher(int workers)
{
    readonly SemaphoreSlim turns = new(workers, workers);
    int pending;

    public PasswordHasher()
        : this(Math.Clamp(Environment.ProcessorCount / 2, 1, 8)) { }

    /// <summary>Runs before each hash, on the thread that is about to compute it.</summary>
    public Action? BeforeEach { get; init; }

    /// <summary>The hashes asked for that have not been computed yet, those under way among them.</summary>
    public int Pending => Volatile.Read(ref pending);

    public Task<PasswordHash> Of(string password) => Hash(() => PasswordHash.Of(password));

    public Task<bool> Matches(PasswordHash kept, string password) => Hash(() => kept.Matches(password));

    async Task<T> Hash<T>(Func<T> compute)
    {
        Interlocked.Increment(ref pending);
        try
        {
            await turns.WaitAsync();
            try
            {
                return await Task.Run(() =>
                {
                    BeforeEach?.Invoke();
                    return compute();
                });
            }
            finally
            {
                turns.Release();
            }
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }
}
