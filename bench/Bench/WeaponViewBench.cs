/*
 * Measures the frame cost of the weapon view in a small scene of its own, holding just a camera, a
 * parent node and the weapon templates. Setup instantiates the weapon, lets it settle, and turns
 * collider positions into screen points to tap. Step then advances one frame, tapping those points
 * only in the firing case. Both cases share the same Setup, so they start from the same state.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Bench;

/// <summary>
/// The weapon view with weapon 12 (the most parts, sparks and effects): either at rest, or firing in
/// automatic mode with a tap every 20 frames and a magazine change when it runs dry.
/// </summary>
public sealed class WeaponViewBench : BenchCase
{
    private readonly bool _firing;
    private Runtime _rt = null!;
    private FakeInput _input = null!;
    private control3 _gun = null!;
    private int _frame;
    private Vector2 _trigger, _magazineIn, _magazineOut;

    public WeaponViewBench(bool firing) => _firing = firing;

    public override string Name => _firing ? "weapon view: firing, auto, reloads" : "weapon view: at rest";
    public override string Target => "median well under 1 ms";
    public override int WarmupFrames => 6000;

    public override void Setup()
    {
        GameStatics.Reset();
        _input = new FakeInput();
        var table = new SceneTable().Add(1, "weapons", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            rt.CreateNode("TheGame");
            WeaponTemplates.Register(rt);
        });
        _rt = new Runtime(new RuntimeOptions { Scenes = table, Input = _input, Log = new MemoryLog(), IsEditor = true });
        // Set before the template is instantiated, because the lookup below expects a node named
        // "12(Clone)".
        _TheGame.ToyInt = 12;
        _rt.OpenSceneNow(1);
        _rt.Templates.Instantiate(WeaponTemplates.ToyInst, _rt.Find("TheGame"));
        for (int i = 0; i < 40; i++) _rt.Step(1f / 60f);
        _gun = _rt.Find("12(Clone)")!.GetComponent<control3>()!;
        _trigger = PointOf("okidac");
        _magazineOut = PointOf("magacin");
        Tap(_magazineOut);
        for (int i = 0; i < 20; i++) _rt.Step(1f / 60f);
        // Sampled again because the first tap moves the magazine: each point is valid only while
        // the magazine is in that position.
        _magazineIn = PointOf("magacin");
        Tap(PointOf("kocnica"));
        _TheGame.autoB = true;
        _TheGame.vibrateB = true;
    }

    /// <summary>
    /// Projects the collider's centre from local to world space, then through the main camera. The
    /// result holds for the node's pose at the time of the call.
    /// </summary>
    private Vector2 PointOf(string name)
    {
        var n = _rt.Find(name)!;
        var s = _rt.MainCamera!.WorldToScreen(n.TransformPoint(n.GetComponent<BoxCollider3D>()!.Center));
        return new Vector2(s.X, s.Y);
    }

    private void Tap(Vector2 p)
    {
        _input.Tap(p);
        _rt.Step(1f / 60f);
        _rt.Step(1f / 60f);
    }

    public override void Step()
    {
        _frame++;
        // At 1/60 s a step, this taps on steps 20, 40, 60: three times per simulated second.
        if (_firing && _frame % 20 == 0)
        {
            // Out of rounds: out and back in; otherwise pull the trigger.
            if (_gun.brojMetaka <= 0 && !_gun.magacinBool) _input.Tap(_magazineIn);
            else if (_gun.magacinBool && _gun.brojMetaka > 0) _input.Tap(_magazineOut);
            else _input.Tap(_trigger);
        }
        _rt.Step(1f / 60f);
        var renderers = _rt.Renderers.All;
        // Hidden renderers are read too, so their matrices count in the measured time.
        for (int i = 0; i < renderers.Count; i++) _ = renderers[i].Node.WorldMatrix;
    }
}
