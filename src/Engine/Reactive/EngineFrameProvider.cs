using R3;

namespace Engine.Reactive;

/// <summary>
/// R3 frame provider ticked once per frame by the frame loop. Work registered during a tick starts on the next
/// tick, so "zero frames" always means the next frame step, never inside the handler that caused it.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _running = [];
    private readonly List<IFrameRunnerWorkItem> _added = [];
    private long _frame;

    public override long GetFrameCount() => _frame;

    public override void Register(IFrameRunnerWorkItem callback) => _added.Add(callback);

    /// <summary>Work items alive now, including those waiting for their first step.</summary>
    public int RegisteredCount => _running.Count + _added.Count;

    /// <summary>Runs one frame step of every registered work item.</summary>
    public void Tick()
    {
        _running.AddRange(_added);
        _added.Clear();
        long frame = _frame;
        int keep = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var item = _running[i];
            bool alive;
            try { alive = item.MoveNext(frame); }
            catch (Exception ex) { alive = false; ObservableSystem.GetUnhandledExceptionHandler()(ex); }
            if (alive) _running[keep++] = item;
        }
        _running.RemoveRange(keep, _running.Count - keep);
        _frame++;
    }

    /// <summary>Drops every registered work item (a scene torn down by a test).</summary>
    public void Clear()
    {
        _running.Clear();
        _added.Clear();
    }
}
