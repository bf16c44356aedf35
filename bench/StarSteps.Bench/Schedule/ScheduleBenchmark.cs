using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Libraries;
using Models.Entities;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace StarSteps.Bench.Schedule;

/// <summary>
/// Whole frames (updates, tweens, layout and the redraw) of the order list with 100 orders and of the order editor with
/// 30 tasks, while the list is dragged and while every cell moves to a new slot, as shares of the 60 fps budget.
/// </summary>
public static class ScheduleBenchmark
{
    private static int Frames => Detail ? 12 : 240;

    public static void Run()
    {
        foreach (var (w, h) in new[] { (450, 800), (900, 1600) })
        {
            using var host = new HeadlessHost(w, h);
            Singletons.ResetAllForTests();
            UserPreferencesViewModel.Instance.UpdateLongPress(false);
            MainScene.Build(host.Scene);
            host.Step();
            var orders = OrderViewModel.Instance;
            while (orders.GetOrders().Count < 100)
            {
                var order = new OrderEntity { Description = "Order " + orders.GetOrders().Count };
                foreach (var key in new[] { "washFace", "breakfast", "go", "school" }) order.Tasks.Add(new TaskEntity(key));
                orders.AddOrder(order);
            }
            host.Step(30);
            var list = host.Scene.FindObjectOfType<OrderList>()!;
            string size = $"{w}x{h}";

            Console.WriteLine(FrameStats.Format($"order list, 100 orders, dragged ({size})", Drag(host, list._scrollViewRect.SceneObject)));
            Console.WriteLine(FrameStats.Format($"order list, 100 orders, cells moving ({size})", Moving(host, () =>
            {
                var state = OrderListViewModel.Instance.OrderState;
                state.Value = state.Value == OrderListViewModel.State.List ? OrderListViewModel.State.Editing : OrderListViewModel.State.List;
            })));

            var big = orders.GetOrders()[0];
            while (big.Tasks.Count < 30) big.Tasks.Add(new TaskEntity("apple", new TimeSpan(7, big.Tasks.Count, 0), false));
            OrderEditorViewModel.Instance.Initialize(OrderEditorViewModel.State.List, big);
            MainCanvas.Instance.ShowOrderEditor();
            host.Step(30);
            var editor = host.Scene.FindObjectOfType<OrderEditor>()!;
            Console.WriteLine(FrameStats.Format($"order editor, 30 tasks, dragged ({size})", Drag(host, editor._scrollViewRect.SceneObject)));
            Console.WriteLine(FrameStats.Format($"order editor, 30 tasks, cells moving ({size})", Moving(host, () =>
            {
                var state = OrderEditorViewModel.Instance.DisplayState;
                state.Value = state.Value == OrderEditorViewModel.State.List ? OrderEditorViewModel.State.Editing : OrderEditorViewModel.State.List;
            })));

            // For comparison: the same frames with both screens switched off leave the canvas and its background.
            list.SceneObject.SetActive(false);
            editor.SceneObject.SetActive(false);
            var bare = new List<double>();
            for (int f = 0; f < Frames; f++)
            {
                host.Renderer.ForceRedraw = true;
                Measure(host, bare);
            }
            Console.WriteLine(FrameStats.Format($"  reference: empty canvas ({size})", bare));
        }
    }

    // Up and down strokes over the list, one move per frame, so the content scrolls every frame.
    private static List<double> Drag(HeadlessHost host, SceneObject view)
    {
        var centre = HeadlessHost.CenterOf(view);
        var times = new List<double>();
        host.PointerDown(centre);
        Measure(host, times);
        for (int f = 0; f < Frames; f++)
        {
            float phase = f % 60 / 60f;
            float y = phase < 0.5f ? phase * 2 : 2 - phase * 2;
            host.PointerMove(centre + new Vector2(0, -250 + 500 * y));
            Measure(host, times);
        }
        host.PointerUp(centre);
        host.Step(60);
        return times;
    }

    // Switches the state every 0.3 seconds: each switch moves every cell to its new slot over 0.2 seconds.
    private static List<double> Moving(HeadlessHost host, Action toggle)
    {
        var times = new List<double>();
        for (int f = 0; f < Frames; f++)
        {
            if (f % 18 == 0) toggle();
            Measure(host, times);
        }
        host.Step(60);
        return times;
    }

    private static void Measure(HeadlessHost host, List<double> times)
    {
        var sw = Stopwatch.StartNew();
        host.Step();
        double step = sw.Elapsed.TotalMilliseconds;
        host.Draw();
        times.Add(sw.Elapsed.TotalMilliseconds);
        if (Detail) Console.WriteLine($"  step {step:0.00} ms, draw {sw.Elapsed.TotalMilliseconds - step:0.00} ms");
    }

    private static bool Detail => Environment.GetEnvironmentVariable("BENCH_DETAIL") == "1";
}
