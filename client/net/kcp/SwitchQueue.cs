namespace Network.KCP;

/// <summary>A queue from one thread to one other, whose consumer locks once for a batch and not for each item.</summary>
public sealed class SwitchQueue<T>(int capacity = 16)
{
    readonly Lock gate = new();
    Queue<T> mProduceQueue = new(capacity);
    Queue<T> mConsumeQueue = new(capacity);

    public void Push(T item)
    {
        lock (gate)
            mProduceQueue.Enqueue(item);
    }

    /// <summary>Hands the consumer what has been pushed since the last switch.</summary>
    public void Switch()
    {
        lock (gate)
            Utility.Swap(ref mProduceQueue, ref mConsumeQueue);
    }

    public bool Empty() => mConsumeQueue.Count == 0;

    public T Pop() => mConsumeQueue.Dequeue();

    public void Clear()
    {
        lock (gate)
        {
            mProduceQueue.Clear();
            mConsumeQueue.Clear();
        }
    }
}
