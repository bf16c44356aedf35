using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>
/// The reward side of the app: the earned flags (kept by <see cref="UserStampRepository"/>), the stamp the last
/// finished order gave, the stamp book's mode, the choice of the reward and the parent's edits of the book. Every
/// change of flags fires <see cref="UserStampEarnedUpdated"/> once, synchronously, and then requests a save.
/// </summary>
public sealed class StampBookViewModel : Singleton<StampBookViewModel>
{
    private readonly Subject<Unit> _userStampEarnedUpdated = new();

    public StampBookViewModel()
    {
        UserStampEarnedUpdated = _userStampEarnedUpdated.AsObservable();
    }

    /// <summary>The stamp book screen's mode.</summary>
    public enum State
    {
        /// <summary>A finished order's reward is being presented over the book.</summary>
        Effect = 0,

        /// <summary>The book is browsed.</summary>
        List = 1,

        /// <summary>The parent edits the book.</summary>
        Editing = 2,
    }

    /// <summary>Fires once after every change of earned flags made here.</summary>
    public Observable<Unit> UserStampEarnedUpdated { get; }

    /// <summary>The stamp book's mode; every entry into the book sets it first.</summary>
    public ReactiveProperty<State> StampBookState { get; } = new(State.Editing);

    /// <summary>The stamp given by the last finished order; none when the book was opened without a reward.</summary>
    public ReactiveProperty<StampEntity?> EarnedStamp { get; } = new(null);

    /// <summary>
    /// False while the book still owes the reveal of <see cref="EarnedStamp"/>; the book sets it once it plays it.
    /// True at first: nothing is owed before the first reward.
    /// </summary>
    public bool ShowedEarnedStamp { get; set; } = true;

    /// <summary>Stamp key to earned flag; an absent key is not earned. The repository's dictionary itself.</summary>
    public ObservableDictionary<string, bool> UserStamps => GetUserStamps();

    /// <summary>Draws an index from 0 (inclusive) to the argument (exclusive); unseeded, replaceable by tests.</summary>
    internal Func<int, int> RandomIndex { get; set; } = new Random().Next;

    public ObservableDictionary<string, bool> GetUserStamps() => UserStampRepository.Instance.GetUserStamps();

    /// <summary>
    /// Enters the book in <paramref name="state"/>. With <paramref name="stampEarned"/> a reward stamp is chosen,
    /// marked earned (notifying and requesting a save) and its reveal is owed; without, there is no reward to show.
    /// </summary>
    public void Initialize(State state, bool stampEarned)
    {
        StampBookState.Value = state;
        if (stampEarned)
        {
            var stamp = GetAvailableStamp();
            EarnedStamp.Value = stamp;
            if (stamp is null)
            {
                // A book without slots has nothing to give.
                ShowedEarnedStamp = true;
                return;
            }
            UpdateEarned(stamp.Key, true);
            ShowedEarnedStamp = false;
        }
        else
        {
            EarnedStamp.Value = null;
            ShowedEarnedStamp = true;
        }
    }

    /// <summary>The number of stamps whose flag is true.</summary>
    public int CountUserStampDone() => GetUserStamps().Count(stamp => stamp.Value);

    public bool GetEarnedByKey(string key) => GetUserStamps().TryGetValue(key, out var earned) && earned;

    /// <summary>Sets the flag (adding the key when absent); then <see cref="UserStampEarnedUpdated"/>, then a save request.</summary>
    public void UpdateEarned(string key, bool done)
    {
        GetUserStamps()[key] = done;
        _userStampEarnedUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>
    /// True marks exactly the stamps of the book's slots and clears all others; false clears every stamp. Then
    /// <see cref="UserStampEarnedUpdated"/> once and one save request.
    /// </summary>
    public void UpdateAllUserStamp(bool done)
    {
        var userStamps = GetUserStamps();
        int numStamp = NumStamp;
        var stamps = StampRepository.Instance.GetStamps();
        for (int i = 0; i < stamps.Count; i++) userStamps[stamps[i].Key] = done && i < numStamp;
        _userStampEarnedUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    private static int NumStamp => UserRepository.Instance.GetNumStamp().CurrentValue;

    /// <summary>
    /// The reward of a finished order, uniformly among the candidates in table order. A full book gives any of its
    /// stamps again; with one slot left, any stamp of the slots not yet earned; otherwise the same but never the
    /// table's first stamp, which is kept back to fill the book last. None when the book has no slots.
    /// </summary>
    private StampEntity? GetAvailableStamp()
    {
        var stamps = StampRepository.Instance.GetStamps();
        int done = CountUserStampDone();
        int n = NumStamp;
        List<StampEntity> candidates;
        if (done == n)
        {
            candidates = [.. stamps.Take(done)];
        }
        else
        {
            var open = stamps.Take(n).Where(stamp => !GetEarnedByKey(stamp.Key)).ToList();
            candidates = n - done == 1 ? open : [.. open.Where(stamp => !ReferenceEquals(stamp, stamps[0]))];
            // Earned stamps outside the slots can leave only the kept-back stamp, or nothing open at all.
            if (candidates.Count == 0) candidates = open;
            if (candidates.Count == 0) candidates = [.. stamps.Take(n)];
        }
        if (candidates.Count == 0) return null;
        return candidates[RandomIndex(candidates.Count)];
    }

    private static void RequestSave() => UserStampRepository.Instance.RequestQueue.OnNext(Unit.Default);
}
