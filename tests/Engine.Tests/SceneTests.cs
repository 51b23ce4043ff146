/*
 * Checks what a scene change ends, what it leaves alone and when it happens. MakeTwoScenes boots
 * into "first", which holds a Looper with a running routine and a repeating call, and "second" can
 * be supplied by the test. The tests request a load, step the runtime, then look at the loaded
 * scene, its nodes and the counts of live work.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class SceneTests
{
    private static int _survivingStatic;

    private sealed class Looper : Behaviour
    {
        public int Runs;
        public int Calls;
        public IEnumerator Loop()
        {
            while (true) { Runs++; yield return Wait.Seconds(0.1f); }
        }
        public void Call() => Calls++;
        protected internal override void Start()
        {
            // Starts one routine and one repeating call, so a scene change has both kinds of work
            // to end.
            StartRoutine(nameof(Loop));
            InvokeRepeating(nameof(Call), 0.1f, 0.1f);
        }
    }

    private static (Runtime, MemoryLog) MakeTwoScenes(Action<Runtime>? second = null)
    {
        var table = new SceneTable()
            .Add(0, "first", ScreenOrientation.Landscape, r => r.CreateNode("looper").AddComponent<Looper>())
            .Add(1, "second", ScreenOrientation.Portrait, second ?? (r => r.CreateNode("other")));
        var log = new MemoryLog();
        var rt = new Runtime(new RuntimeOptions { Scenes = table, Log = log });
        rt.Boot();
        return (rt, log);
    }

    [Fact]
    public void Scene_switch_at_end_of_frame_ends_routines_and_delayed_calls_while_statics_survive()
    {
        var (rt, _) = MakeTwoScenes();
        rt.StepFor(0.5f);
        var looper = rt.Find("looper")!.GetComponent<Looper>()!;
        _survivingStatic = 42;
        int runs = looper.Runs, calls = looper.Calls;
        Assert.True(runs > 1 && calls > 1);

        bool stillThereDuringFrame = false;
        rt.LoadScene("second");
        // LoadScene only makes the request. The looper is still found during this frame's draw,
        // and the swap is done by the time Step returns.
        rt.Step(0.01f, draw: () => stillThereDuringFrame = rt.Find("looper") != null);
        Assert.True(stillThereDuringFrame);
        Assert.Equal("second", rt.LoadedScene!.Name);
        Assert.Equal(ScreenOrientation.Portrait, rt.Screen.Orientation);
        Assert.Null(rt.Find("looper"));
        Assert.True(looper.Node.IsDestroyed);
        Assert.Equal(0, rt.Routines.RunningCount);
        Assert.Equal(0, rt.Invokes.Count);
        // A loop that had survived would run about ten more times in this second, so an unchanged
        // Runs proves it ended.
        rt.StepFor(1f);
        Assert.Equal(runs, looper.Runs);
        Assert.Equal(42, _survivingStatic);
    }

    [Fact]
    public void Loading_a_missing_scene_logs_and_changes_nothing()
    {
        var (rt, log) = MakeTwoScenes();
        // Tries an unknown index and an unknown name; the log must mention both, and the first
        // scene must stay loaded.
        rt.LoadScene(7);
        rt.LoadScene("nowhere");
        rt.Step(0.01f);
        Assert.Equal("first", rt.LoadedScene!.Name);
        Assert.NotNull(rt.Find("looper"));
        Assert.True(log.Contains("7"));
        Assert.True(log.Contains("nowhere"));
    }

    [Fact]
    public void Background_load_holds_activation_until_allowed()
    {
        var (rt, _) = MakeTwoScenes();
        var load = rt.LoadSceneAsync("second")!;
        rt.StepFor(2f);
        // Progress stops at 0.9 however long the wait, until activation is allowed; the next step
        // then completes the load.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("first", rt.LoadedScene!.Name);
        load.AllowSceneActivation = true;
        rt.Step(0.01f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("second", rt.LoadedScene!.Name);
    }

    [Fact]
    public void Nodes_created_by_a_destroyed_scene_builder_do_not_leak_into_the_next_scene()
    {
        var (rt, _) = MakeTwoScenes(r => r.CreateNode("fresh"));
        rt.LoadScene(1);
        rt.Step(0.01f);
        rt.LoadScene(0);
        rt.Step(0.01f);
        // After first, second and first again, only the looper may remain. A leftover "fresh" node
        // would make this 2.
        Assert.Equal(1, rt.LoadedScene!.CountNodes());
        Assert.Equal(1, rt.BehaviourCount);
    }
}
