using Libraries;
using R3;

namespace Models.Repositories;

/// <summary>
/// A repository of one list of the user data record whose changes are saved through a queue: every push into
/// <see cref="RequestQueue"/> restarts a one-frame wait, and once a frame update passes without a new push the list
/// is written once. A burst of changes inside one frame therefore costs one file write, in the next frame.
/// </summary>
/// <remarks>
/// The engine steps the frame provider once per frame, after input and component updates and before tweens. Waiting
/// two steps puts the write of a request made anywhere in frame k into frame k + 1 (k + 2 when it came after the
/// step), and keeps a burst that straddles the step together; R3 counts a one-step wait from the very next step,
/// which could write in the requesting frame and split such a burst in two.
/// </remarks>
public abstract class QueuedSaveRepository<T> : Singleton<T> where T : QueuedSaveRepository<T>, new()
{
    private const int SaveDelaySteps = 2;

    private bool _initialized;

    /// <summary>Push a unit after every change to the list or to an entity in it.</summary>
    public Subject<Unit> RequestQueue { get; } = new();

    /// <summary>The repository, with its save queue connected to the engine's frames on first use.</summary>
    public static new T Instance
    {
        get
        {
            var repository = Singleton<T>.Instance;
            repository.ConnectQueue();
            return repository;
        }
    }

    /// <summary>Copies the live list into the record and writes the record.</summary>
    protected abstract void Save();

    private void ConnectQueue()
    {
        if (_initialized) return;
        _initialized = true;
        RequestQueue.DebounceFrame(SaveDelaySteps, ObservableSystem.DefaultFrameProvider).Subscribe(_ => Save());
    }
}
