/*
 * Checks how routines wait and when they stop, using an otherwise empty component as their owner
 * and a host that moves only when stepped or advanced.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Component;

    [Fact]
    public void Steps_wait_frames_end_of_frame_and_seconds()
    {
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("start " + Time.FrameCount);
            yield return null;
            log.Add("next " + Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            log.Add("end " + Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            log.Add("later");
        }
        var o = new SceneObject("o");
        _host.Scene.Add(o);
        var owner = o.AddComponent<Owner>();
        long f = Time.FrameCount;
        owner.StartRoutine(Steps());
        // The part up to the first yield runs inside StartRoutine, before any step.
        Assert.Equal(["start " + f], log);
        _host.Step();
        // One step resumes the routine after the null and again at the end of that same frame, so
        // both entries carry the count f.
        Assert.Equal(["start " + f, "next " + f, "end " + f], log);
        _host.Advance(0.4f);
        Assert.Equal(3, log.Count);
        _host.Advance(0.2f);
        Assert.Equal("later", log[^1]);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var o = new SceneObject("o");
        _host.Scene.Add(o);
        o.AddComponent<Owner>().StartRoutine(Forever());
        _host.Step(2);
        SceneObject.Destroy(o);
        _host.Step(3);
        // One tick comes from StartRoutine and one from each of the two steps, about 3; the range
        // leaves room for one either way.
        Assert.InRange(ticks, 2, 4);
        Assert.Equal(0, Routines.Count);
    }
}
