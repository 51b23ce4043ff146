using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Bench;

/// <summary>2,000 nodes (chains 20 deep), 300 physics bodies, 50 running routines, one camera.</summary>
public sealed class EngineSceneBench : BenchCase
{
    /// <summary>How the 300 bodies behave.</summary>
    public enum Bodies
    {
        /// <summary>Static tiles, kinematic platforms and dynamic balls, as a level of an arcade game.</summary>
        Mixed,
        /// <summary>All 300 dynamic and always moving.</summary>
        AllDynamic,
        /// <summary>A dense pile kept in motion (stress).</summary>
        StirredPile,
        /// <summary>As <see cref="Mixed"/>, with 5 of the 40 balls continuous (what the time-of-impact pass costs).</summary>
        MixedContinuous,
    }

    private readonly Bodies _bodies;
    private Runtime _rt = null!;

    public EngineSceneBench(Bodies bodies = Bodies.Mixed) => _bodies = bodies;

    public override string Name => _bodies switch
    {
        Bodies.Mixed => "engine: 2000 nodes, 300 bodies, 50 routines",
        Bodies.AllDynamic => "engine: same, all 300 bodies dynamic",
        Bodies.MixedContinuous => "engine: same, 5 of the 40 balls continuous",
        _ => "engine: same, bodies as a stirred pile (stress)",
    };

    public override string Target => _bodies == Bodies.Mixed ? "median <= 0.1 ms, 0 bytes/step" : "";

    private sealed class Spinner : Behaviour
    {
        private static readonly WaitSeconds Pause = new(0.05f);
        public float Speed;
        protected override void Update() => Node.LocalAngleZ += Speed * Time.DeltaTime;
        protected override void Start() => StartRoutine(Pulse());
        private IEnumerator Pulse()
        {
            while (true)
            {
                Node.LocalScale = new Vector3(1.05f, 1.05f, 1);
                yield return Pause;
                Node.LocalScale = Vector3.One;
                yield return null;
            }
        }
    }

    public override void Setup()
    {
        var table = new SceneTable().Add(0, "bench", ScreenOrientation.Landscape, r => Build(r, _bodies));
        _rt = new Runtime(new RuntimeOptions { Scenes = table, Log = new MemoryLog() });
        _rt.Boot();
    }

    private static void Build(Runtime rt, Bodies bodies)
    {
        var cam = rt.CreateNode("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 20;
        int nodes = 1;
        // 50 chains of 20 levels: deep transforms, each chain root spinning with a routine.
        for (int c = 0; c < 50; c++)
        {
            var n = rt.CreateNode("chain" + c);
            n.LocalPosition = new Vector3(c % 10 * 3 - 15, c / 10 * 3 - 7, 0);
            n.AddComponent<Spinner>().Speed = 30 + c;
            nodes++;
            for (int d = 1; d < 20; d++)
            {
                n = n.CreateChild("link" + d);
                n.LocalPosition = new Vector3(0.1f, 0, 0);
                n.AddComponent<SpriteRenderer>();
                nodes++;
            }
        }
        switch (bodies)
        {
            case Bodies.Mixed: BenchPhysics.AddMixed(rt, 300); break;
            case Bodies.MixedContinuous: BenchPhysics.AddMixed(rt, 300, continuous: 5); break;
            case Bodies.AllDynamic: BenchPhysics.AddDrifters(rt, 300); break;
            default: BenchPhysics.AddStirredPile(rt, 300); break;
        }
        nodes += 300 + 5;
        while (nodes < 2000)
        {
            var n = rt.CreateNode("prop" + nodes);
            n.LocalPosition = new Vector3(nodes % 40 - 20, nodes / 40 % 20 - 10, 0);
            n.AddComponent<SpriteRenderer>();
            nodes++;
        }
    }

    public override void Step()
    {
        _rt.Step(1f / 60f);
        // Read every world matrix, as the backend does when it draws.
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++) _ = renderers[i].Node.WorldMatrix;
    }
}
