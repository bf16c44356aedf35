/*
 * Checks that NativeMessageQueue carries messages from any thread to receivers on named scene
 * objects. Enqueue and Post only store work; the attached loop delivers it when a frame runs,
 * which is why the tests look for results after Run. The queue and the log sink are static, so the
 * constructor clears and replaces them and Dispose puts them back. Errors are collected in a list,
 * since a failed delivery is logged and not thrown.
 */
using Engine.Device;
using Engine.Scene;

namespace Engine.Tests.Device;

[Collection("sdl")]
public class NativeMessageQueueTests : IDisposable
{
    private readonly TestLoop _t = new();
    private readonly List<string> _errors = [];
    /// <summary>
    /// Saved by the initializer, which runs before the constructor body replaces the sink.
    /// </summary>
    private readonly Action<Log.Level, string> _sink = Log.Sink;

    public NativeMessageQueueTests()
    {
        // Drops messages left by earlier tests, which would otherwise be delivered to this test's
        // loop.
        NativeMessageQueue.Clear();
        NativeMessageQueue.Attach(_t.Loop);
        Log.Sink = (level, m) => { if (level == Log.Level.Error) _errors.Add(m); };
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        NativeMessageQueue.Clear();
    }

    private sealed class Receiver : Component, INativeMessageReceiver
    {
        public readonly List<string> Got = [];
        /// <summary>
        /// Holds the id of the thread that made the last delivery, to compare with the test's own
        /// thread.
        /// </summary>
        public int Thread;

        public void OnNativeMessage(string method, string argument)
        {
            Got.Add(method + ":" + argument);
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Messages_from_other_threads_arrive_in_order_on_the_main_thread_in_the_next_frame()
    {
        var tts = _t.Add("FreeTtsManager").AddComponent<Receiver>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 100; i++) NativeMessageQueue.Enqueue("FreeTtsManager", "OnCallBack", "start," + i);
        });
        worker.Start();
        // After Join all 100 messages are queued, so the empty list that follows shows that
        // Enqueue itself delivers nothing.
        worker.Join();
        Assert.Empty(tts.Got);
        _t.Run(TestLoop.Frame);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "OnCallBack:start," + i), tts.Got);
        Assert.Equal(Environment.CurrentManagedThreadId, tts.Thread);
        Assert.Equal(0, NativeMessageQueue.PendingCount);
    }

    [Fact]
    public void Message_for_an_unknown_or_inactive_object_is_logged_and_dropped()
    {
        var recorder = _t.Add("VoiceTaker");
        var r = recorder.AddComponent<Receiver>();
        recorder.SetActive(false);
        NativeMessageQueue.Enqueue("Nobody", "SetImage", "/tmp/x.png");
        NativeMessageQueue.Enqueue("VoiceTaker", "StartRecording", "");
        _t.Run(TestLoop.Frame);
        Assert.Empty(r.Got);
        Assert.Equal(2, _errors.Count);
        Assert.Contains("SetImage for Nobody", _errors[0]);
        // Activating the object does not bring back the dropped message; only the one sent
        // afterwards arrives.
        recorder.SetActive(true);
        NativeMessageQueue.Enqueue("VoiceTaker", "StartRecording", "granted");
        _t.Run(TestLoop.Frame);
        Assert.Equal(["StartRecording:granted"], r.Got);
    }

    [Fact]
    public void Every_enabled_receiver_on_the_object_gets_the_message_and_a_failing_one_does_not_stop_the_queue()
    {
        var obj = _t.Add("OriginalCardCreator");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<Receiver>();
        var off = obj.AddComponent<Receiver>();
        off.Enabled = false;
        // Queued ahead of the message, so the receivers can get theirs only if the queue goes on
        // after the exception.
        NativeMessageQueue.Post(() => throw new InvalidOperationException("boom"));
        NativeMessageQueue.Enqueue("OriginalCardCreator", "ChoosePhoto", "ok");
        _t.Run(TestLoop.Frame);
        Assert.Equal(["ChoosePhoto:ok"], a.Got);
        Assert.Equal(["ChoosePhoto:ok"], b.Got);
        Assert.Empty(off.Got);
        Assert.Contains(_errors, e => e.Contains("boom"));
    }
}
