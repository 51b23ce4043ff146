using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using Icon = ToyArcade.Game.Art.WeaponButtonArt.Icon;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The "ToyInst" template: the weapon view object with its click source, the button group (laid out from
/// the screen's bottom-left corner; the view moves the group there) and the bullet counter beside the back button.
/// </summary>
public static class ToyInstTemplate
{
    public const int OrderButtons = 500, OrderCounter = 520, OrderHint = 540;
    private const float Margin = 0.3f, Step = 1.5f;

    public static void Build(Node root)
    {
        var cam = root.Runtime.MainCamera;
        float half = cam?.OrthographicSize ?? 5f;
        var camPos = cam != null ? cam.Node.Position : new Vector3(0, 0, -10);

        WeaponKit.Sound(root, WeaponSounds.Button);
        var view = root.AddComponent<_toyInst>();

        var gui = root.CreateChild("guiObj");
        gui.LocalPosition = new Vector3(camPos.X - half * (cam?.Aspect ?? 16f / 9f), camPos.Y - half, -1);
        // A column down the left edge, ending above the host's banner strip along the bottom.
        float c = Margin + WeaponButtonArt.Size * 0.5f, top = half * 2 - c;
        view.back = Button(gui, "back", Icon.Back, new Vector2(c, top), alwaysLit: true);
        view.vibrate = Button(gui, "vibrate", Icon.Vibrate, new Vector2(c, top - 1.9f));
        view.auto = Button(gui, "auto", Icon.Auto, new Vector2(c, top - 1.9f - Step));
        view.flash = Button(gui, "flash", Icon.Flash, new Vector2(c, top - 1.9f - Step * 2));
        view.build = Button(gui, "build", Icon.Build, new Vector2(c, top - 1.9f - Step * 3));
        view.guiObj = gui;

        var counter = root.CreateChild("text");
        // Beside the back button: clear of the muzzle flashes on the right and of the banner at the bottom.
        float halfWidth = half * (cam?.Aspect ?? 16f / 9f);
        counter.LocalPosition = new Vector3(camPos.X - halfWidth + c + 2.65f, camPos.Y + half - c, -1);
        WeaponKit.Draw(counter, "plate", WeaponButtonArt.CounterPlate(2.7f, 1.2f), new Vector2(-0.35f, 0), OrderCounter);
        var tm = counter.AddComponent<TextMesh>();
        tm.Size = 0.95f;
        tm.Color = Palette.Highlight;
        tm.OutlineColor = Palette.Outline;
        tm.SortingOrder = OrderCounter + 1;
        WeaponKit.States(counter, ("bump", new AnimationClip("bump").Scale("",
            (0, new Vector3(1.25f, 1.25f, 1), Ease.Linear), (0.16f, Vector3.One, Ease.Out))));
        view.text = counter;

        // The first-use hint: a plate along the top, right of the counter, over everything while it shows.
        float hintLeft = camPos.X - halfWidth + 5.4f, hintRight = camPos.X + halfWidth - 0.3f;
        var hint = root.CreateChild("hint");
        hint.LocalPosition = new Vector3((hintLeft + hintRight) * 0.5f, camPos.Y + half - 1.0f, -1);
        var hintPlate = WeaponKit.Draw(hint, "hintPlate", WeaponButtonArt.HintPlate(hintRight - hintLeft, 1.45f), Vector2.Zero, OrderHint);
        var h = hint.AddComponent<WeaponHint>();
        h.plate = hintPlate;
        h.first = HintLine(hint, 0.3f, Palette.Highlight);
        h.then = HintLine(hint, -0.33f, Palette.Sunflower);
    }

    private static TextMesh HintLine(Node hint, float y, Color color)
    {
        var line = hint.CreateChild("hintLine");
        line.LocalPosition = new Vector3(0, y, 0);
        var tm = line.AddComponent<TextMesh>();
        tm.Size = 0.44f;
        tm.Color = color;
        tm.OutlineColor = Palette.Outline;
        tm.SortingOrder = OrderHint + 1;
        return tm;
    }

    /// <summary>
    /// A switch: its own sprite is the lit face the view shows and hides; the grey face under it stays.
    /// The back button has only its lit face.
    /// </summary>
    private static Node Button(Node gui, string name, Icon icon, Vector2 pos, bool alwaysLit = false)
    {
        var n = WeaponKit.Part(gui, name, WeaponButtonArt.Button(icon, true), pos, OrderButtons + 2,
            new Vector2(WeaponButtonArt.Size));
        if (!alwaysLit) WeaponKit.Draw(n, "off", WeaponButtonArt.Button(icon, false), Vector2.Zero, OrderButtons + 1);
        WeaponKit.States(n, ("press", WeaponClips.Press("press", pos, 0.06f)));
        return n;
    }
}
