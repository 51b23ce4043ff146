/*
 * Checks when Behaviour callbacks fire and how activation, reparenting, templates, lookup,
 * destruction and a throwing Update act on nodes. Scenes are built in the callback given to
 * RuntimeFixture.Boot, which copies nodes and recorders into locals, so those locals hold null
 * until Boot has run the callback. Frames are then advanced by hand with Step, and a Recorder
 * keeps the callbacks it received in order. Its list grows across frames, so a test that measures
 * a later phase clears it first.
 */
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Keeps one string per callback received. Comparing the whole list therefore checks order,
    /// missing calls and repeated calls in one assertion.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        private void Add(string s) => Calls.Add(s);
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void Calls_come_in_lifecycle_order()
    {
        Recorder? rec = null;
        var rt = RuntimeFixture.Boot(r => rec = r.CreateNode("n").AddComponent<Recorder>());
        // Boot alone brings the component to Awake and OnEnable; Start waits for the first stepped
        // frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec!.Calls);
        // A 0.02 s frame is long enough for one FixedUpdate. The 0.01 s frame stepped further down
        // is too short for another, so the second expected list has none.
        rt.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.Calls);
        rec.Calls.Clear();
        // Destroy only queues the node. The next frame still runs Update and LateUpdate on it, and
        // OnDisable and OnDestroy follow at its end.
        rt.Destroy(rec.Node);
        rt.Step(0.01f);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_without_a_second_awake_or_start()
    {
        Recorder? rec = null;
        Node? parent = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            parent = r.CreateNode("parent");
            rec = parent.CreateChild("child").AddComponent<Recorder>();
        });
        rt.Step(0.01f);
        rec!.Calls.Clear();
        // Switching the parent off changes the child's ActiveInHierarchy but not its own
        // ActiveSelf flag, which is how the child knows to come back when the parent does.
        parent!.SetActive(false);
        Assert.False(rec.Node.ActiveInHierarchy);
        Assert.True(rec.Node.ActiveSelf);
        // A frame stepped while the child is inactive must add nothing to the list.
        rt.Step(0.01f);
        parent.SetActive(true);
        rt.Step(0.01f);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, rec.Calls);
    }

    [Fact]
    public void Moving_a_node_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        Recorder? rec = null;
        Node? hidden = null, shown = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            hidden = r.CreateNode("hidden");
            hidden.SetActive(false);
            shown = r.CreateNode("shown");
            rec = shown.CreateChild("deep").CreateChild("deeper").AddComponent<Recorder>();
        });
        rt.Step(0.01f);
        rec!.Calls.Clear();
        // Moves "deep", the recorder's parent, so the change has to reach a node one level below
        // the one that moved. No frame is stepped before the assertions: the callbacks run inside
        // SetParent and SetActive.
        rec.Node.Parent!.SetParent(hidden);
        Assert.False(rec.Node.ActiveInHierarchy);
        Assert.Equal(new[] { "OnDisable" }, rec.Calls);
        hidden!.SetActive(true);
        Assert.True(rec.Node.ActiveInHierarchy);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, rec.Calls);
        // The former ancestor no longer has a say: switching it off must leave the moved branch
        // active.
        shown!.SetActive(false);
        Assert.True(rec.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Node_built_inactive_awakes_only_when_first_activated()
    {
        Recorder? rec = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            var n = r.CreateNode("hidden");
            rec = n.AddComponent<Recorder>();
            // Deactivation comes after AddComponent but still inside the build callback, and Awake
            // has not run by then. It is held back until the node is first active.
            n.SetActive(false);
        });
        rt.Step(0.01f);
        Assert.Empty(rec!.Calls);
        rec.Node.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
        rt.Step(0.01f);
        // Awake and OnEnable took indexes 0 and 1 inside SetActive, so Start has to be the next
        // entry, added by the following frame.
        Assert.Equal("Start", rec.Calls[2]);
    }

    [Fact]
    public void Template_fields_set_by_the_builder_are_visible_in_awake_and_clone_is_named()
    {
        int seenInAwake = -1;
        var rt = RuntimeFixture.Boot(_ => { });
        rt.Templates.Register("Thing", root =>
        {
            var p = root.AddComponent<Probe>();
            p.Value = 7;
            // Assigned last in the builder. Were Awake to run as early as AddComponent, OnAwake
            // would still be null and seenInAwake would stay at -1 instead of becoming 7.
            p.OnAwake = () => seenInAwake = p.Value;
        });
        var inst = rt.Templates.Instantiate("Thing");
        Assert.NotNull(inst);
        Assert.Equal("Thing(Clone)", inst!.Name);
        Assert.Equal(7, seenInAwake);
        Assert.Same(inst, rt.Find("Thing(Clone)"));
        // An unregistered name gives null rather than an exception.
        Assert.Null(rt.Templates.Instantiate("Missing"));
    }

    private sealed class Probe : Behaviour
    {
        public int Value;
        public Action? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke();
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_subtree()
    {
        Node? root = null;
        Recorder? child = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            root = r.CreateNode("root");
            child = root.CreateChild("kid").AddComponent<Recorder>();
        });
        rt.Step(0.01f);
        rt.Destroy(root!);
        // Until a frame ends, a node queued for destruction is still alive and can still be found
        // by name.
        Assert.False(root!.IsDestroyed);
        Assert.NotNull(rt.Find("root"));
        rt.Step(0.01f);
        Assert.True(root.IsDestroyed);
        Assert.True(child!.Node.IsDestroyed);
        Assert.Null(rt.Find("root"));
        Assert.Contains("OnDestroy", child.Calls);
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_nodes()
    {
        var rt = RuntimeFixture.Boot(r =>
        {
            var a = r.CreateNode("A");
            a.CreateChild("B").Tag = "Player";
            var hidden = r.CreateNode("Hidden");
            hidden.CreateChild("B2").Tag = "Player";
            hidden.SetActive(false);
        });
        Assert.Equal("B", rt.Find("B")!.Name);
        Assert.Null(rt.Find("Hidden"));
        Assert.NotNull(rt.FindIncludingInactive("B2"));
        // Two nodes carry the tag, but B2 sits under the inactive Hidden, so only B counts
        // although B2 itself was never switched off.
        Assert.Single(rt.FindAllWithTag("Player"));
        Assert.Equal("B", rt.FindWithTag("Player")!.Name);
    }

    [Fact]
    public void A_failing_update_is_logged_and_does_not_stop_the_frame()
    {
        var log = new MemoryLog();
        Recorder? after = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            // Throws on every Update. If the exception escaped, it would end the frame, and the
            // recorder on "good" could miss its own Update.
            r.CreateNode("bad").AddComponent<Thrower>();
            after = r.CreateNode("good").AddComponent<Recorder>();
        }, log: log);
        rt.Step(0.01f);
        Assert.Contains("Update", after!.Calls);
        Assert.True(log.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
