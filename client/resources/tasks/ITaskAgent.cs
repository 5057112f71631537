namespace Framework.Resources;

/// <summary>Carries one task of a <see cref="TaskPool{T}"/> at a time.</summary>
public interface ITaskAgent<T>
    where T : class, ITask
{
    T? Task { get; }

    void Initialize();

    void Update(float elapseSeconds, float realElapseSeconds);

    void Shutdown();

    void Start(T task);

    /// <summary>Lets go of the task, finished or not.</summary>
    void Reset();
}
