using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

/// <summary>A runtime with one scene built by the test, booted and ready to step.</summary>
public static class RuntimeFixture
{
    public static Runtime Boot(Action<Runtime> build, FakeInput? input = null, MemoryLog? log = null)
    {
        var table = new SceneTable().Add(0, "test", ScreenOrientation.Landscape, build);
        var rt = new Runtime(new RuntimeOptions { Scenes = table, Input = input ?? new FakeInput(), Log = log ?? new MemoryLog() });
        rt.Boot();
        return rt;
    }

    public static void StepFor(this Runtime rt, float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) rt.Step(dt);
    }
}
