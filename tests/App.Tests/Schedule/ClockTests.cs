/*
 * Tests the clock prefab: the angles of its two hands, its digital and spoken text, the turn to a
 * new time, and what each state shows. Every test instantiates its own clock on the host's canvas
 * and sets the reactive StartAt or ClockState. UpdateTimeImmediate puts the hands in place at
 * once, while a plain change of StartAt turns them over time.
 */
using Engine.Scene;
using Views.Behaviours;

namespace App.Tests.Schedule;

public sealed class ClockTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The minute hand turns -6 degrees a minute, so 45 gives -270, the same as 90. The hour hand
    /// turns -30 an hour and -1 for every two full minutes: 15:45 gives -(90 + 22) = -112, and 9:59
    /// gives -(270 + 29) = -299, the same as 61. The spoken time runs from 00 to 11 hours.
    /// </summary>
    [Theory]
    [InlineData(7, 30, -180, 135, "07:30", "07:30")]
    [InlineData(15, 45, 90, -112, "15:45", "03:45")]
    [InlineData(9, 59, 6, 61, "09:59", "09:59")]
    [InlineData(0, 0, 0, 0, "00:00", "00:00")]
    [InlineData(12, 0, 0, 0, "12:00", "00:00")]
    [InlineData(12, 30, -180, -15, "12:30", "00:30")]
    public void The_hands_the_digital_time_and_the_spoken_time_follow_the_start_time(int hours, int minutes, int minuteHand, int hourHand, string text, string spoken)
    {
        var clock = Templates.Instantiate<Clock>(Prefabs.Clock.Path, _s.Shell.Canvas)!;
        clock.StartAt.Value = new TimeSpan(hours, minutes, 0);
        clock.UpdateTimeImmediate();

        Assert.Equal(minuteHand, clock._needleL.LocalRotationZ, 3);
        Assert.Equal(hourHand, clock._needleS.LocalRotationZ, 3);
        Assert.Equal(text, clock._timeText.Value);
        Assert.Equal(spoken, clock.SpeacableText());
    }

    [Fact]
    public void A_new_start_time_turns_the_hands_the_short_way_over_a_fifth_of_a_second()
    {
        var clock = Templates.Instantiate<Clock>(Prefabs.Clock.Path, _s.Shell.Canvas)!;
        clock.StartAt.Value = new TimeSpan(8, 55, 0);
        clock.UpdateTimeImmediate();
        Assert.Equal(30, clock._needleL.LocalRotationZ, 3);

        clock.StartAt.Value = new TimeSpan(9, 5, 0);
        _s.Host.Advance(0.1f);
        float halfway = clock._needleL.LocalRotationZ;
        // From 30 to -30 the short way is 60 degrees through zero; the long way round would leave
        // this range.
        Assert.InRange(halfway, -30, 30);
        // 0.1 + 0.15 = 0.25 s, past the end of the turn.
        _s.Host.Advance(0.15f);
        Assert.Equal(-30, clock._needleL.LocalRotationZ, 3);
        Assert.Equal("09:05", clock._timeText.Value);
    }

    [Fact]
    public void Each_state_shows_or_hides_the_face_the_hands_and_the_digital_time()
    {
        var clock = Templates.Instantiate<Clock>(Prefabs.Clock.Path, _s.Shell.Canvas)!;
        var group = clock.GetComponent<Engine.UI.FadeGroup>()!;
        (Clock.State State, float Alpha, bool Hands, bool Text)[] table =
        [
            (Clock.State.TaskDetailCellListNoTime, 0, false, false),
            (Clock.State.TaskDetailCellEditNoTime, 1, false, false),
            (Clock.State.TaskDetailCellWithTime, 1, true, true),
            (Clock.State.TaskItemCreator, 1, true, false),
        ];
        // One clock goes through all rows, so the third also shows that hands hidden before come
        // back.
        foreach (var row in table)
        {
            clock.ClockState.Value = row.State;
            _s.Host.Step();
            Assert.Equal(row.Alpha, group.Alpha);
            Assert.Equal(row.Hands, clock._needleS.SceneObject.ActiveSelf);
            Assert.Equal(row.Hands, clock._needleL.SceneObject.ActiveSelf);
            Assert.Equal(row.Text, clock._timeText.SceneObject.ActiveSelf);
        }
        // An invisible clock keeps its place in the row.
        Assert.True(clock.SceneObject.ActiveSelf);
    }
}
