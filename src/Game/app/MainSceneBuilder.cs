using ToyArcade.Engine;

namespace ToyArcade.Game.App;

public static class MainSceneBuilder
{
    public static void Build(Runtime rt)
    {
        var cam = rt.CreateNode("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Weapons.WeaponTemplates.Register(rt);
    }
}
