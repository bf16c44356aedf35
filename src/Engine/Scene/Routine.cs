using System.Collections;

namespace Engine.Scene;

/// <summary>
/// A running step sequence: a C# iterator advanced by the frame loop after the component updates. Yield
/// <c>null</c> to wait one frame, <see cref="WaitForEndOfFrame"/> to resume after rendering, <see cref="WaitForSeconds"/>
/// (scaled) or <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private bool _fresh = true;
    private long _yieldFrame = -1;

    internal Routine(IEnumerator steps, Component? owner)
    {
        _stack.Push(steps);
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances until the next wait; returns false when finished.</summary>
    internal bool Step(bool endOfFrame)
    {
        while (!IsDone)
        {
            if (Owner != null && (Owner.IsDestroyed || !Owner.SceneObject.ActiveInHierarchy)) { IsDone = true; break; }
            if (!_fresh)
            {
                if (Waiting is WaitForEndOfFrame) { if (!endOfFrame) return true; }
                else if (endOfFrame) return true;
                else if (Waiting == null) { if (Routines.FrameStamp <= _yieldFrame) return true; }
                else if (Waiting is IWait w) { if (!w.Ready()) return true; }
                else if (Waiting is Routine r) { if (!r.IsDone) return true; }
            }
            _fresh = false;
            Waiting = null;
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) { Log.Error(ex); IsDone = true; break; }
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; break; }
                _fresh = true;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { _stack.Push(nested); _fresh = true; continue; }
            Waiting = yielded;
            _yieldFrame = Routines.FrameStamp;
            return true;
        }
        return false;
    }
}

internal interface IWait
{
    bool Ready();
}

/// <summary>Resume after the frame has been rendered.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once the scaled time has advanced by the given seconds.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private readonly float _until = Time.ElapsedTime + seconds;

    bool IWait.Ready() => Time.ElapsedTime >= _until;
}

/// <summary>Resume once the real time has advanced by the given seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private readonly float _until = Time.RealtimeSinceStartup + seconds;

    bool IWait.Ready() => Time.RealtimeSinceStartup >= _until;
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    bool IWait.Ready() => condition();
}

/// <summary>The running routines of the process.</summary>
public static class Routines
{
    private static readonly List<Routine> Running = [];

    public static Routine Start(IEnumerator steps, Component? owner = null)
    {
        var r = new Routine(steps, owner);
        // The first step runs at once, like a call, up to its first wait.
        if (r.Step(false)) Running.Add(r);
        return r;
    }

    public static int Count => Running.Count;

    /// <summary>Counts frame starts: a step that waits one frame resumes once this has moved on.</summary>
    internal static long FrameStamp { get; private set; }

    internal static void BeginFrame() => FrameStamp++;

    internal static void Tick(bool endOfFrame)
    {
        if (Running.Count == 0) return;
        foreach (var r in Running.ToArray())
            if (!r.Step(endOfFrame)) Running.Remove(r);
    }

    internal static void Clear() => Running.Clear();
}
