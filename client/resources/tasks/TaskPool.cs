/*
 * Moves tasks from a waiting list onto agents, and the agents between a free stack and a working
 * list. Update drives it: it first frees the agents whose task is done and advances the others,
 * then hands the head of the waiting list to free agents. Free takes an agent off the working list
 * before it resets it and pushes it back, so the same agent is not pushed twice for one task.
 */
namespace Framework.Resources;

/// <summary>A fixed set of agents, and the tasks waiting for them by priority and then in order of arrival.</summary>
public sealed class TaskPool<T>
    where T : class, ITask
{
    readonly Stack<ITaskAgent<T>> m_FreeAgents = [];
    readonly LinkedList<ITaskAgent<T>> m_WorkingAgents = [];
    readonly LinkedList<T> m_WaitingTasks = [];

    public int TotalAgentCount => FreeAgentCount + WorkingAgentCount;
    public int FreeAgentCount => m_FreeAgents.Count;
    public int WorkingAgentCount => m_WorkingAgents.Count;
    public int WaitingTaskCount => m_WaitingTasks.Count;

    public void AddAgent(ITaskAgent<T> agent)
    {
        if (agent is null)
            throw new FoundationException("Task agent is invalid.");
        agent.Initialize();
        m_FreeAgents.Push(agent);
    }

    public void AddTask(T task)
    {
        // From the tail, where a task of the usual priority belongs.
        var ahead = m_WaitingTasks.Last;
        // A higher number goes first, and an equal one stops the walk, which keeps the order of
        // arrival. With 5, 3, 3, 1 waiting, a new 3 passes the 1 and lands behind the second 3; a
        // 9 passes them all and goes to the front.
        while (ahead is not null && ahead.Value.Priority < task.Priority)
            ahead = ahead.Previous;
        if (ahead is null)
            m_WaitingTasks.AddFirst(task);
        else
            m_WaitingTasks.AddAfter(ahead, task);
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // In this order an agent freed now can take a waiting task within the same update.
        AdvanceWorkingAgents(elapseSeconds, realElapseSeconds);
        StartWaitingTasks();
    }

    /// <summary>Takes out a task, waiting or under way, and returns it; null if there is none of that number.</summary>
    public T? RemoveTask(int serialId)
    {
        if (m_WaitingTasks.FirstOrDefault(task => task.SerialId == serialId) is { } waiting)
        {
            m_WaitingTasks.Remove(waiting);
            return waiting;
        }
        var agent = m_WorkingAgents.FirstOrDefault(working => working.Task?.SerialId == serialId);
        // Read before Free, so that the result does not depend on what Reset leaves in the agent.
        var carried = agent?.Task;
        if (agent is not null)
            Free(agent);
        return carried;
    }

    public void RemoveAllTasks()
    {
        m_WaitingTasks.Clear();
        while (m_WorkingAgents.First is { } working)
            Free(working.Value);
    }

    public void Shutdown()
    {
        foreach (var agent in m_FreeAgents.Concat(m_WorkingAgents))
            agent.Shutdown();
        m_FreeAgents.Clear();
        m_WorkingAgents.Clear();
        m_WaitingTasks.Clear();
    }

    void AdvanceWorkingAgents(float elapseSeconds, float realElapseSeconds)
    {
        for (var node = m_WorkingAgents.First; node is not null; )
        {
            var agent = node.Value;
            // Moved on before Free, because a node taken out of the list loses its Next.
            node = node.Next;
            if (agent.Task is { Done: true })
                Free(agent);
            else
                agent.Update(elapseSeconds, realElapseSeconds);
        }
    }

    void StartWaitingTasks()
    {
        while (m_WaitingTasks.First?.Value is { } task && m_FreeAgents.TryPop(out var agent))
        {
            // Both lists are updated before Start, so that a callback from within it can find the
            // task among the working ones and remove it. A task that is done on return frees its
            // agent for the next turn of this loop.
            m_WaitingTasks.RemoveFirst();
            m_WorkingAgents.AddLast(agent);
            agent.Start(task);
            if (task.Done)
                Free(agent);
        }
    }

    void Free(ITaskAgent<T> agent)
    {
        if (!m_WorkingAgents.Remove(agent))
            return; // The task's own callback has removed it.
        agent.Reset();
        m_FreeAgents.Push(agent);
    }
}
