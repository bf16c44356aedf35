/*
 * Tests the present show that follows a finished order: box, drum roll, reveal, and the return to
 * the book's list. The tests drive it by taps on the effect's button and by advancing the host's
 * clock, then read the state from the view model and the sounds from the recorded audio events.
 * One test follows the whole show from the order editor, one interrupts it with the back key, and
 * one calls ShowStamp directly to check the picture's scaling.
 */
using System.Numerics;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;
using State = ViewModels.StampBookViewModel.State;

namespace App.Tests.Rewards;

public sealed class PresentEffectTests : IDisposable
{
    private readonly RewardsScene _s = new();

    public void Dispose() => _s.Dispose();

    private SceneObject TapArea => _s.Part("PresentEffect").Find("Button")!;

    /// <summary>
    /// Matches by reference and is searched anew on each use; Single throws unless exactly one slot
    /// holds the earned stamp.
    /// </summary>
    private StampImage EarnedSlot => _s.Book.StampList.Single(slot => ReferenceEquals(slot.Stamp.Value, _s.Sbvm.EarnedStamp.Value));

    private static int TapEffectsUnder(StampImage slot) => slot.SceneObject.Children.Count(c => c.Name == "TapEffect" && c.IsAlive);

    [Fact]
    public void A_finished_order_shows_the_box_opens_on_a_tap_and_reveals_the_stamp_in_its_slot_once()
    {
        _s.FinishFirstOrderInEditor();
        Assert.True(_s.AdvanceUntil(() => _s.Effect.SceneObject.ActiveInHierarchy, 3));
        _s.Host.Advance(0.5f);
        Assert.Equal(State.Effect, _s.Sbvm.StampBookState.Value);
        Assert.Equal(PresentEffect.State.PresentBox, _s.Effect.EffectState);
        // The box waits for a tap, so there is no drum roll yet.
        Assert.Empty(_s.Played("DrumRoll"));

        _s.Host.Tap(TapArea);
        var drum = Assert.Single(_s.Played("DrumRoll"));
        Assert.Equal((0.4f, true), (drum.Volume, drum.Loop));

        // Opening: a second tap restarts nothing.
        _s.Host.Advance(0.5f);
        _s.Host.Tap(TapArea);
        // Now 0.5 + 0.8 = 1.3 s have been advanced since the first tap, enough for the drum roll
        // to end and the stamp to show.
        _s.Host.Advance(0.8f);
        Assert.Single(_s.Played("DrumRoll"));
        Assert.Equal(0.5f, Assert.Single(_s.Played("Symbal")).Volume);
        Assert.Contains(_s.Audio.Events, e => e.Kind == "stop" && e.Clip == "DrumRoll");
        Assert.Equal(PresentEffect.State.Stamp, _s.Effect.EffectState);

        // Revealing: taps do nothing either.
        _s.Host.Tap(TapArea);
        Assert.Single(_s.Played("Symbal"));
        Assert.Single(_s.Played("DrumRoll"));

        // About 2.9 s after the tap the show hands the book back.
        _s.Host.Advance(2.75f - 1.35f);
        Assert.Equal(State.Effect, _s.Sbvm.StampBookState.Value);
        Assert.Equal(0, TapEffectsUnder(EarnedSlot));
        _s.Host.Advance(0.3f);
        Assert.Equal(State.List, _s.Sbvm.StampBookState.Value);
        // The slot's reveal: its picture pops in, then "AddFish" with sparkles over the slot.
        Assert.True(_s.AdvanceUntil(() => _s.Played("AddFish").Count > 0, 1.5f));
        Assert.Equal(0.5f, Assert.Single(_s.Played("AddFish")).Volume);
        Assert.Equal(1, TapEffectsUnder(EarnedSlot));
        Assert.True(EarnedSlot.IsEarned);
        _s.Host.Advance(0.5f);
        Assert.False(_s.Effect.SceneObject.ActiveSelf);

        // The drawer opens the book again later: the reveal is not owed any more.
        MainCanvas.Instance.HideStampBook();
        _s.Host.Advance(1);
        _s.OpenFromDrawer();
        _s.Host.Advance(2);
        Assert.Single(_s.Played("AddFish"));
        Assert.False(_s.Effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_while_opening_hides_the_show_at_once_and_the_chain_still_runs_out()
    {
        // Enters the show straight from the view model, without going through the order editor.
        _s.FinishOrder();
        _s.Host.Step(2);
        _s.Host.Tap(TapArea);
        _s.Host.Advance(0.3f);

        _s.PressBack();

        Assert.Equal(State.List, _s.Sbvm.StampBookState.Value);
        Assert.True(_s.Book.SceneObject.ActiveSelf);
        // 0.3 + 1.2 = 1.5 s after the tap the cymbal has sounded although the show is hidden; the
        // next 2.5 s go past the chain's end, which must not change the state or close the book.
        _s.Host.Advance(1.2f);
        Assert.Single(_s.Played("Symbal"));
        _s.Host.Advance(2.5f);
        Assert.False(_s.Effect.SceneObject.ActiveSelf);
        Assert.Equal(State.List, _s.Sbvm.StampBookState.Value);
        Assert.True(_s.Book.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The scale is 150 over the longer side: 150 / 300 = 0.5 for a wide picture, and 150 / 100 =
    /// 1.5 for a small one, which is enlarged.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 0.5f)]
    [InlineData(256, 256, 150f / 256)]
    [InlineData(60, 100, 1.5f)]
    public void The_stamp_picture_is_scaled_so_that_its_longer_side_measures_150(int width, int height, float scale)
    {
        var image = _s.Part("PresentEffect").Find("Stamp/StampImage")!.GetComponent<Image>()!;
        image.Sprite = Sprite.Whole(new Texture2D(width, height));

        _s.Effect.ShowStamp();

        // The rect keeps the picture's own pixel size; only the local scale does the fitting.
        Assert.Equal(new Vector2(width, height), image.Rect.Size);
        Assert.Equal(scale, image.Rect.LocalScale.X, 4);
        Assert.Equal(scale, image.Rect.LocalScale.Y, 4);
        Assert.Equal(150, MathF.Max(width, height) * image.Rect.LocalScale.X, 3);
    }
}
