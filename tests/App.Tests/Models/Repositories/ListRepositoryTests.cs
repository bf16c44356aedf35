/*
 * Checks how the list repositories hand their in-memory collections to the user's record and how
 * save requests are batched. A value pushed into a repository's RequestQueue is written to disk
 * only after a full frame without another request, so the tests step time with RunFrame. The
 * constructor hooks SaveData.BeforeReplace to count writes, and Restart is used to prove what
 * reached the file and not just memory.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using Models.Repositories;
using Models.Repositories.DataSources;
using R3;

namespace App.Tests.Models.Repositories;

public sealed class ListRepositoryTests : IDisposable
{
    private readonly AppTestEnvironment _env = new();
    /// <summary>
    /// Starts at zero for each test, because xUnit builds a new instance of the class per test.
    /// </summary>
    private int _writes;

    public ListRepositoryTests()
    {
        SaveData.BeforeReplace = _ => _writes++;
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void A_burst_of_requests_in_one_frame_is_written_once_in_the_next_frame()
    {
        var repository = OrderRepository.Instance;
        var orders = repository.GetOrders();
        _env.Loop.InputStep = () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Each order goes in at the front, so the list ends as 4, 3, 2, 1, 0, the order
                // expected after the restart.
                orders.Insert(0, new OrderEntity { Description = "order " + i });
                repository.RequestQueue.OnNext(Unit.Default);
            }
        };
        _env.RunFrame();
        // Must be cleared before the next frame, since another request would restart the wait and
        // postpone the write.
        _env.Loop.InputStep = null;
        Assert.Equal(0, _writes);

        _env.RunFrame();
        Assert.Equal(1, _writes);
        _env.RunFrame();
        _env.RunFrame();
        Assert.Equal(1, _writes);

        _env.Restart();
        Assert.Equal(["order 4", "order 3", "order 2", "order 1", "order 0"], OrderRepository.Instance.GetOrders().Select(o => o.Description));
    }

    [Fact]
    public void Requests_before_and_after_the_frame_step_of_one_frame_are_written_together()
    {
        var queue = UserStampRepository.Instance.RequestQueue;
        _env.Loop.InputStep = () => queue.OnNext(Unit.Default);
        // Gives the same frame a second request from a different point of the loop than the input
        // step.
        _env.Loop.TweenSteps.Add((_, _) => queue.OnNext(Unit.Default));
        _env.RunFrame();
        _env.Loop.InputStep = null;
        _env.Loop.TweenSteps.Clear();

        // Three frames leave room for a second write to show up if the two requests were not
        // merged.
        for (int i = 0; i < 3; i++) _env.RunFrame();

        Assert.Equal(1, _writes);
    }

    [Fact]
    public void Each_request_restarts_the_wait()
    {
        var queue = HistoryCardRepository.Instance.RequestQueue;
        int frame = 0;
        _env.Loop.InputStep = () =>
        {
            // Requests fall in the first three frames only. The fourth is the first quiet one, so
            // the count goes 0, 0, 0, 1 and then stays at 1.
            if (frame++ < 3) queue.OnNext(Unit.Default);
        };

        var writesAfterEachFrame = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            _env.RunFrame();
            writesAfterEachFrame.Add(_writes);
        }

        Assert.Equal([0, 0, 0, 1, 1], writesAfterEachFrame);
    }

    [Fact]
    public void The_collection_holds_the_record_objects_and_is_the_same_on_every_call()
    {
        var card = new CardEntity("k", "k.png", "k.mp3", "mine", AppConfig.OriginalCategory);
        DiskUserDataStore.Instance.OriginalCards.Add(card);

        var cards = OriginalCardRepository.Instance.GetCards();

        Assert.Same(card, Assert.Single(cards));
        Assert.Same(cards, OriginalCardRepository.Instance.GetCards());
    }

    [Fact]
    public void A_save_requested_before_the_list_was_read_keeps_the_stored_list()
    {
        DiskUserDataStore.Instance.Orders.Add(new OrderEntity { Description = "kept" });
        DiskUserDataStore.Save();
        // After the restart nothing in this test calls GetOrders, so the save below runs on a list
        // the repository has not handed out.
        _env.Restart();

        OrderRepository.Instance.RequestQueue.OnNext(Unit.Default);
        _env.RunFrame();
        _env.RunFrame();

        _env.Restart();
        Assert.Equal("kept", Assert.Single(DiskUserDataStore.Instance.Orders).Description);
    }

    [Fact]
    public void A_stamp_turned_false_is_dropped_from_the_record_and_absent_after_a_restart()
    {
        DiskUserDataStore.Instance.UserStamps.AddRange(["star", "heart", "sun"]);
        var repository = UserStampRepository.Instance;
        var stamps = repository.GetUserStamps();
        Assert.Equal(["star", "heart", "sun"], stamps.Where(s => s.Value).Select(s => s.Key));

        // The collection maps a stamp key to a flag, while the record keeps a plain list of the
        // keys that are true. Saving therefore drops "heart", keeps the order of the others and
        // puts "flower" last.
        stamps["heart"] = false;
        stamps["flower"] = true;
        repository.RequestQueue.OnNext(Unit.Default);
        _env.RunFrame();
        _env.RunFrame();

        Assert.Equal(["star", "sun", "flower"], DiskUserDataStore.Instance.UserStamps);
        _env.Restart();
        var reloaded = UserStampRepository.Instance.GetUserStamps();
        Assert.False(reloaded.ContainsKey("heart"));
        Assert.Equal(["star", "sun", "flower"], reloaded.Keys);
    }
}
