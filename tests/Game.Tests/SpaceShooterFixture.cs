using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.SpaceShooter;

namespace ToyArcade.Game.Tests;

/// <summary>A space shooter scene under the game harness, with shortcuts to its ship, pools and menus.</summary>
public sealed class SpaceShooterFixture
{
    public SpaceShooterFixture(MemorySettingsStore? settings = null, int seed = 12345, float aspect = 16f / 9f)
    {
        H = new GameHarness(settings: settings, seed: seed, aspect: aspect);
        H.Open(SpaceShooterSceneBuilder.BuildIndex);
        H.StepSeconds(0.2f);
        Ctrl = SpaceShooterScript.Instance ?? throw new InvalidOperationException("No space shooter controller.");
    }

    public GameHarness H { get; }
    public SpaceShooterScript Ctrl { get; }
    public Node Ship => Ctrl.Node;

    /// <summary>A point of the play field away from every button.</summary>
    public Vector2 Field => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.45f);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).FindDeep(button)!.Find("Face")!.RequireComponent<UiButton>().Click();

    /// <summary>Play pressed, then the 2.3 s start sequence until the run is on.</summary>
    public SpaceShooterFixture Play()
    {
        Assert.True(Click("startMenu", "Play"));
        Assert.True(H.StepUntil(() => SpaceShooterScript.Running, 200));
        return this;
    }

    public IEnumerable<MeteorScript> ActiveMeteors =>
        Ctrl.meteors.Where(m => m.ActiveSelf).Select(m => m.GetComponent<MeteorScript>()!);

    /// <summary>Activates the next pooled meteor as the game does and holds it at a spot, clear of the ship.</summary>
    public MeteorScript SpawnMeteorAt(Vector3 at)
    {
        Ctrl.SpawnMeteor();
        var m = Ctrl.meteors[Ctrl.meteorCounter - 1];
        m.Position = at;
        return m.GetComponent<MeteorScript>()!;
    }

    /// <summary>Fires one pooled bullet straight into a meteor and lets the physics see it.</summary>
    public void Shoot(MeteorScript meteor)
    {
        var b = Ctrl.bullets.First(n => !n.ActiveSelf);
        b.Position = meteor.Node.Position;
        b.SetActive(true);
        H.Step(2);
    }

    /// <summary>Drops a meteor onto the ship.</summary>
    public void HitShip()
    {
        var m = SpawnMeteorAt(Ship.Position);
        H.Step(2);
        Assert.False(m.Node.ActiveSelf);
    }

    public int Plays(string clip) => H.Audio.Played.Count(p => p.Clip.Name == clip);
}
