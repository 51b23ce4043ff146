using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>
/// The weapon view on the shared game harness: a scene with the main camera and the weapon templates,
/// and "ToyInst" instantiated under a stand-in for the main controller's node, as the main scene's
/// menu routine does at level 2. Parts are tapped at the centre of their colliders on the screen.
/// </summary>
public sealed class WeaponHarness
{
    public const float Dt = GameHarness.Frame;

    private WeaponHarness(int toyInt, float aspect, bool editor, Action<Runtime>? extra, bool weapons, string? dataFolder)
    {
        var scenes = new SceneTable().Add(1, "weapons", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            rt.CreateNode("TheGame");
            if (weapons) WeaponTemplates.Register(rt);
            else rt.Templates.Register(WeaponTemplates.ToyInst, ToyInstTemplate.Build);
            extra?.Invoke(rt);
        });
        G = new GameHarness(editor: editor, aspect: aspect, scenes: scenes, dataFolder: dataFolder);
        _TheGame.ToyInt = toyInt;
        _TheGame.MenuInt = 2;
        G.Rt.OpenSceneNow(1);
        View = Rt.Templates.Instantiate(WeaponTemplates.ToyInst, Rt.Find("TheGame"))!;
        G.Step();
    }

    /// <param name="weapons">False registers only "ToyInst", as if no weapon template could be loaded.</param>
    public static WeaponHarness Open(int toyInt, float aspect = 16f / 9f, bool editor = false, Action<Runtime>? extra = null, bool weapons = true,
        string? dataFolder = null) =>
        new(toyInt, aspect, editor, extra, weapons, dataFolder);

    /// <summary>Leaves this weapon view and opens <paramref name="toyInt"/> in a new one, as the main scene does.</summary>
    public void Reopen(int toyInt)
    {
        Rt.Destroy(View);
        Step(0.1f);
        _TheGame.ToyInt = toyInt;
        View = Rt.Templates.Instantiate(WeaponTemplates.ToyInst, Rt.Find("TheGame"))!;
        G.Step();
    }

    public GameHarness G { get; }
    public Runtime Rt => G.Rt;
    public FakeHost Host => G.Host;
    public RecordingAudioOutput Audio => G.Audio;
    public Node View { get; private set; }
    public _toyInst ViewBehaviour => View.GetComponent<_toyInst>()!;
    public Node? Weapon => View.Children.FirstOrDefault(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));
    public T Controller<T>() where T : class => Weapon!.GetComponentInChildren<T>()!;
    public string Counter => ViewBehaviour.text!.GetComponent<TextMesh>()!.Text;

    public void Step(float seconds) => G.StepSeconds(seconds);

    public Node Node(string name) => G.AnyNode(name);

    public Vector2 ScreenPointOf(string name)
    {
        var n = Node(name);
        Assert.True(n.GetComponent<BoxCollider3D>() != null, $"'{name}' has no collider.");
        return G.ScreenPointOf(n);
    }

    /// <summary>Taps a part at its collider's centre: press on one frame, release on the next.</summary>
    public void Tap(string name) => G.TapScreen(ScreenPointOf(name));

    public void TapTimes(string name, int times, float pause = 0.05f)
    {
        for (int i = 0; i < times; i++) { Tap(name); Step(pause); }
    }

    public bool IndicatorShown(string name) => Node(name).GetComponent<SpriteRenderer>()!.Visible;

    public List<string> States(string part) => Node(part).GetComponent<Animator>()!.History;

    public IReadOnlyList<string> Errors => G.Errors;
}
