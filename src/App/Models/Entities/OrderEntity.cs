using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>One schedule: a title and its tasks in display order. Field order is the stored JSON member order.</summary>
public sealed class OrderEntity : IJsonOnDeserialized
{
    public List<TaskEntity> Tasks = [];

    public string Description = "";

    /// <summary>Share of done tasks, 0 to 1; 0 for an order without tasks.</summary>
    public float DoneRate()
    {
        if (Tasks.Count == 0) return 0f;
        return (float)Tasks.Count(t => t.Done) / Tasks.Count;
    }

    /// <summary>True when every task is done; an order without tasks counts as all done.</summary>
    public bool AllDone() => Tasks.Count(t => t.Done) == Tasks.Count;

    /// <summary>Turns every star off. Notifies nobody and saves nothing.</summary>
    public void ClearStars()
    {
        foreach (var task in Tasks) task.Done = false;
    }

    // A hand-edited or foreign file may hold null where a list or task belongs; never let that reach the screens.
    void IJsonOnDeserialized.OnDeserialized()
    {
        Tasks ??= [];
        Tasks.RemoveAll(t => t is null);
    }
}
