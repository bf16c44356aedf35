/*
 * Checks when component hooks, template set-up, deferred destruction and bound subscriptions take
 * effect. Apart from the sibling test, each test adds an object to the headless host's scene and
 * steps frames by hand where frames matter. Probe writes a word to its Log for each hook, so the
 * tests can compare order as well as presence. xUnit makes a new instance for each test, so each
 * has its own host, which Dispose ends.
 */
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public List<string> Log { get; } = [];
        /// <summary>
        /// Stays -1 until Awake has run, which keeps "never woken" apart from "woken with no
        /// children".
        /// </summary>
        public int ChildrenAtAwake = -1;

        protected override void Awake() { Log.Add("awake"); ChildrenAtAwake = SceneObject.ChildCount; }
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected override void Update() => Log.Add("update");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_only_while_active()
    {
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        Assert.Empty(p.Log);
        _host.Scene.Add(o);
        Assert.Equal(["awake", "enable"], p.Log);
        _host.Step(2);
        Assert.Equal(["awake", "enable", "start", "update", "update"], p.Log);
        o.SetActive(false);
        // This frame passes while the object is inactive, so it must add no update; the second
        // enable comes from SetActive itself, before another step.
        _host.Step();
        o.SetActive(true);
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "enable"], p.Log);
        p.Enabled = false;
        _host.Step();
        Assert.Equal("disable", p.Log[^1]);
    }

    [Fact]
    public void Template_runs_set_up_after_it_is_fully_built()
    {
        Templates.Register("Prefabs/Probe", root =>
        {
            // Probe is added before A and B, so a count of 2 in Awake shows that the hook waited
            // for the whole callback to return, although the parent is already in the scene.
            root.AddComponent<Probe>();
            new SceneObject("A", root);
            new SceneObject("B", root);
        });
        var parent = new SceneObject("parent");
        _host.Scene.Add(parent);
        var built = Templates.Instantiate("Prefabs/Probe", parent)!;
        Assert.Equal(2, built.GetComponent<Probe>()!.ChildrenAtAwake);
        Assert.Equal(parent, built.Parent);
        Assert.Null(Templates.Instantiate("Prefabs/Missing", parent));
    }

    [Fact]
    public void Inactive_parent_keeps_children_asleep_until_shown()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var p = child.AddComponent<Probe>();
        _host.Scene.Add(parent);
        _host.Step();
        Assert.Empty(p.Log);
        parent.SetActive(true);
        // Showing the parent runs the child's hooks inside SetActive; start is missing because no
        // frame has followed.
        Assert.Equal(["awake", "enable"], p.Log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        _host.Scene.Add(parent);
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var p = b.AddComponent<Probe>();
        var grandchild = new SceneObject("g", b).AddComponent<Probe>();
        SceneObject.Destroy(b);
        // Destroy marks b as not alive at once, but b keeps its place in the child list until the
        // frame ends.
        Assert.Equal(2, parent.ChildCount);
        Assert.False(b.IsAlive);
        _host.Step();
        Assert.Equal(1, parent.ChildCount);
        Assert.Same(a, parent.GetChild(0));
        Assert.True(b.IsDestroyed);
        // It still took part in the frame of the destroy call, then went away at its end.
        Assert.Equal(["update", "disable", "destroy"], p.Log.TakeLast(3));
        Assert.Equal("destroy", grandchild.Log[^1]);
    }

    [Fact]
    public void Sibling_index_can_be_read_and_moved()
    {
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        // From a, b, c this gives b, c, a; moving c to 0 then gives c, b, a, which leaves a at
        // index 2.
        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Children.Select(x => x.Name));
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "b", "a"], parent.Children.Select(x => x.Name));
        Assert.Equal(2, a.GetSiblingIndex());
    }

    [Fact]
    public void Subscriptions_bound_to_a_component_end_with_its_object()
    {
        var o = new SceneObject("o");
        _host.Scene.Add(o);
        var p = o.AddComponent<Probe>();
        int disposed = 0;
        R3.Disposable.Create(() => disposed++).AddTo(p);
        SceneObject.Destroy(o);
        // The subscription outlives the Destroy call and ends with the deferred destruction in the
        // next step.
        Assert.Equal(0, disposed);
        _host.Step();
        Assert.Equal(1, disposed);
    }
}
