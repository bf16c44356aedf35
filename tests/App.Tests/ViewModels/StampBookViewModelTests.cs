/*
 * Checks which stamp a finished order earns, how the book marks it and what is stored. The
 * constructor writes its own table of 40 stamps before the view model is fetched, and the number
 * of slots comes from the user preferences. Tests replace RandomIndex to control the draw, start a
 * reward with Initialize, and read the earned stamp and the user's stamps afterwards.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Repositories;
using Models.Repositories.DataSources;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class StampBookViewModelTests : IDisposable
{
    /// <summary>
    /// More than the largest slot count used in the tests, so stamps beyond the slots exist in the
    /// table too.
    /// </summary>
    private const int MasterStamps = 40;

    private readonly AppTestEnvironment _env = new();
    private readonly StampBookViewModel _vm;

    public StampBookViewModelTests()
    {
        var root = _env.UseOwnResources();
        var rows = Enumerable.Range(0, MasterStamps).Select(i => "{\"Key\":\"s" + i + "\",\"Image\":\"img" + i + "\"}");
        File.WriteAllText(Path.Combine(root, "Texts", "Stamp.json"), "[" + string.Join(",", rows) + "]");
        _vm = StampBookViewModel.Instance;
    }

    public void Dispose() => _env.Dispose();

    private static string Key(int index) => "s" + index;

    private static int IndexOf(string key) => int.Parse(key[1..]);

    /// <summary>
    /// Marks stamps directly in the dictionary, without notifications or save requests.
    /// </summary>
    private void Earn(params int[] indices)
    {
        foreach (var index in indices) _vm.UserStamps[Key(index)] = true;
    }

    private int[] Earned => [.. _vm.UserStamps.Where(s => s.Value).Select(s => IndexOf(s.Key)).Order()];

    /// <summary>
    /// Every stamp a finished order can give now, in candidate order: one reward per candidate index, each undone
    /// again before the next.
    /// </summary>
    private List<int> Candidates()
    {
        var result = new List<int>();
        // Starts at 1 so the loop runs once; the view model then passes the real number of
        // candidates to RandomIndex, and that becomes the loop's limit.
        int count = 1;
        for (int pick = 0; pick < count; pick++)
        {
            var before = new Dictionary<string, bool>(_vm.UserStamps);
            _vm.RandomIndex = max =>
            {
                count = max;
                return pick;
            };
            _vm.Initialize(StampBookViewModel.State.Effect, true);
            var stamp = _vm.EarnedStamp.Value!;
            result.Add(IndexOf(stamp.Key));
            // Restores the exact earlier state: an entry that existed gets its old value back, and
            // one that did not is removed. Otherwise each draw would shrink the choice for the
            // next.
            if (before.TryGetValue(stamp.Key, out var was)) _vm.UserStamps[stamp.Key] = was;
            else _vm.UserStamps.Remove(stamp.Key);
        }
        return result;
    }

    /// <summary>
    /// Stamp 0 is held back while another slot is open: 2 slots with none earned give only 1, and
    /// once 1 is earned, 0. When all slots are earned, every slot can come again, as with 0 and 1
    /// in a full book of 2.
    /// </summary>
    public static TheoryData<int, int[], int[]> Books => new()
    {
        // slots, earned stamp positions, the rewards that can come (table positions, candidate order)
        { 31, [], [.. Enumerable.Range(1, 30)] },
        { 31, [.. Enumerable.Range(1, 30)], [0] },
        { 31, [.. Enumerable.Range(0, 30)], [30] },
        { 31, [.. Enumerable.Range(0, 31)], [.. Enumerable.Range(0, 31)] },
        { 5, [0, 2], [1, 3, 4] },
        { 2, [], [1] },
        { 2, [1], [0] },
        { 2, [0, 1], [0, 1] },
        { 1, [], [0] },
        // Earned stamps outside the slots (a fault of older data) still leave a reward.
        { 2, [1, 7, 9], [0] },
        { 3, [5, 6, 7], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Books))]
    public void The_reward_comes_from_the_open_slots_keeping_the_first_stamp_for_last(int slots, int[] earned, int[] rewards)
    {
        UserPreferencesViewModel.Instance.UpdateNumStamp(slots);
        Earn(earned);

        Assert.Equal(rewards, Candidates());
        // Shows that the probing itself left the book unchanged.
        Assert.Equal(earned, Earned);
    }

    [Fact]
    public void A_reward_is_marked_earned_and_owed_to_the_book_and_a_full_book_stays_full()
    {
        UserPreferencesViewModel.Instance.UpdateNumStamp(2);
        var updates = 0;
        _vm.UserStampEarnedUpdated.Subscribe(_ => updates++);
        // Always draws the first candidate. With 2 slots that gives 1, then the held-back 0, and
        // then 0 twice more from the full book.
        _vm.RandomIndex = _ => 0;

        var rewards = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _vm.Initialize(StampBookViewModel.State.Effect, true);
            // False means the reveal is still owed to the user.
            Assert.False(_vm.ShowedEarnedStamp);
            rewards.Add(IndexOf(_vm.EarnedStamp.Value!.Key));
        }

        Assert.Equal([1, 0, 0, 0], rewards);
        Assert.Equal([0, 1], Earned);
        Assert.Equal(2, _vm.CountUserStampDone());
        // Repeated rewards in a full book still notify, though the earned count stays at 2.
        Assert.Equal(4, updates);
        Assert.Equal(StampBookViewModel.State.Effect, _vm.StampBookState.Value);
    }

    [Fact]
    public void Entering_without_a_reward_clears_the_owed_reveal()
    {
        _vm.RandomIndex = _ => 0;
        // Leaves a reward waiting, so the next call has something to clear.
        _vm.Initialize(StampBookViewModel.State.Effect, true);

        _vm.Initialize(StampBookViewModel.State.List, false);

        Assert.Null(_vm.EarnedStamp.Value);
        Assert.True(_vm.ShowedEarnedStamp);
        Assert.Equal(StampBookViewModel.State.List, _vm.StampBookState.Value);
    }

    [Fact]
    public void A_book_without_slots_gives_no_reward()
    {
        UserPreferencesViewModel.Instance.UpdateNumStamp(0);

        // A reward is requested, but with no slots there is no candidate, so nothing is earned and
        // no reveal is owed.
        _vm.Initialize(StampBookViewModel.State.Effect, true);

        Assert.Null(_vm.EarnedStamp.Value);
        Assert.True(_vm.ShowedEarnedStamp);
        Assert.Empty(_vm.UserStamps);
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(false, new int[0])]
    public void Marking_all_covers_exactly_the_slots_and_is_stored_with_one_write(bool done, int[] earned)
    {
        UserPreferencesViewModel.Instance.UpdateNumStamp(5);
        // Stamp 1 lies inside the 5 slots and stamp 10 outside. Marking all must drop 10 as well,
        // leaving 0 to 4, and clearing must leave none.
        Earn(1, 10);
        var updates = 0;
        _vm.UserStampEarnedUpdated.Subscribe(_ => updates++);
        int writes = 0;
        // Set after UpdateNumStamp, which writes at once, so only the write caused by marking is
        // counted.
        SaveData.BeforeReplace = _ => writes++;

        _env.Loop.InputStep = () => _vm.UpdateAllUserStamp(done);
        _env.RunFrame();
        _env.Loop.InputStep = null;
        _env.RunFrame();
        _env.RunFrame();

        Assert.Equal(earned, Earned);
        Assert.Equal(1, updates);
        Assert.Equal(1, writes);
        _env.Restart();
        Assert.Equal(earned, DiskUserDataStore.Instance.UserStamps.Select(IndexOf).Order());
    }

    [Fact]
    public void A_stamp_never_earned_or_cleared_reads_false_and_is_not_stored()
    {
        using var events = new EventRecorder().Watch("updated", _vm.UserStampEarnedUpdated).WatchSaves(UserStampRepository.Instance.RequestQueue);
        Assert.False(_vm.GetEarnedByKey(Key(3)));

        // Clearing a stamp that was never earned still notifies and requests a save, but its key
        // must not reach the stored list, which holds only earned stamps.
        _vm.UpdateEarned(Key(3), false);
        _vm.UpdateEarned(Key(4), true);

        Assert.False(_vm.GetEarnedByKey(Key(3)));
        Assert.True(_vm.GetEarnedByKey(Key(4)));
        Assert.Equal(["updated", "save", "updated", "save"], events.Events);
        _env.RunFrame();
        _env.RunFrame();
        _env.RunFrame();
        _env.Restart();
        Assert.Equal([Key(4)], DiskUserDataStore.Instance.UserStamps);
    }
}
