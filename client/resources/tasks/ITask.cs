namespace Framework.Resources;

/// <summary>Work for a <see cref="TaskPool{T}"/>.</summary>
public interface ITask
{
    int SerialId { get; }

    /// <summary>Larger starts first.</summary>
    int Priority { get; }

    bool Done { get; }
}
