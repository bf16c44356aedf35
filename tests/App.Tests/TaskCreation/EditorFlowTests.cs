/*
 * Follows one task from the order editor into the creator and back: the create button opens the
 * creator, a tapped card adds a task to the same order object, and the editor shows it as a new
 * row. Time is advanced in small parts so that the row's fade can be read at its start, near its
 * end and when done.
 */
using Engine.UI;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.TaskCreation;

public sealed class EditorFlowTests : IDisposable
{
    private readonly CreatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_editors_create_button_opens_the_creator_and_a_tapped_card_pops_in_as_a_new_row_scrolled_into_view()
    {
        var order = new OrderEntity { Description = "morning" };
        // Eight rows, from 7:00 to 7:07, make the list long enough that a ninth needs scrolling.
        for (int i = 0; i < 8; i++) order.Tasks.Add(new TaskEntity("shirt", new TimeSpan(7, i, 0), false));
        OrderEditorViewModel.Instance.Initialize(OrderEditorViewModel.State.Editing, order);
        _scene.MainCanvas.ShowOrderEditor();
        _scene.Host.Advance(0.5f);
        var editor = _scene.Canvas.Find("OrderEditor")!;
        var wrapper = editor.FindDeep("ContentWrapper")!.Rect;
        float before = wrapper.AnchoredPosition.Y;

        _scene.Host.Tap(editor.FindDeep("CreateButton")!);
        _scene.Host.Advance(0.5f);
        Assert.True(_scene.IsShown);
        Assert.Equal(MasterDataViewModel.Instance.GetCategories()[0].Category, _scene.Vm.ChosenCategory.Value!.Category);

        var card = _scene.ShownCells[0].Card.Value!;
        _scene.TapCell(0);
        Assert.Equal(9, order.Tasks.Count);
        // The new task is last in the order, and a card tap gives it no time.
        var created = order.Tasks[^1];
        Assert.Equal((card.Key, true), (created.CardKey, created.NoTime));
        Assert.Contains("Ok", _scene.Effects);

        _scene.Host.Step(2);
        var row = editor.GetComponentsInChildren<TaskDetailCell>().Single(c => c.Task.Value == created);
        var fade = row.GetComponent<FadeGroup>()!;
        Assert.Equal(0, fade.Alpha);
        _scene.Host.Advance(0.35f);
        Assert.InRange(fade.Alpha, 0.8f, 1f);
        _scene.Host.Advance(0.5f);
        Assert.Equal(1, fade.Alpha);
        Assert.False(_scene.IsShown);
        Assert.True(wrapper.AnchoredPosition.Y > before + 100, $"scrolled from {before} to {wrapper.AnchoredPosition.Y}");
    }
}
