/*
 * Creates nodes, attaches components and fills in their settings, so that the scene builders can
 * lay out a camera, world sprites, colliders and UI elements in single calls. World helpers work
 * in units fixed by OrthoSize, while UI helpers take an anchor, pivot, offset and size.
 * SpriteButton builds on Sprite, and Button and Text build on Ui, so a change to either base
 * reaches them too. No state is kept between calls.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>Small node-making helpers shared by the loading and main scene builders.</summary>
internal static class AppNodes
{
    /// <summary>
    /// Half the camera's view height in world units. On a 1920 by 1080 screen HalfWidth gives 5 *
    /// 1920 / 1080 = 8.89 and PixelsPerUnit gives 1080 / 10 = 108.
    /// </summary>
    public const float OrthoSize = 5f;

    /// <summary>Half the camera's view width in world units for the scene being built.</summary>
    public static float HalfWidth(Runtime rt) => OrthoSize * rt.Screen.Width / rt.Screen.Height;
    /// <summary>Screen pixels per world unit of the main scene's camera.</summary>
    public static float PixelsPerUnit(Runtime rt) => rt.Screen.Height / (OrthoSize * 2f);

    public static Camera MainCamera(Runtime rt)
    {
        var node = rt.CreateNode("Main Camera");
        node.Tag = "MainCamera";
        // Everything placed in the world needs a z above -10 to be in front of the camera; the
        // press blocker at -6 comes nearest.
        node.LocalPosition = new Vector3(0, 0, -10);
        var cam = node.AddComponent<Camera>();
        cam.OrthographicSize = OrthoSize;
        cam.BackgroundColor = AppArt.SkyBottom;
        cam.BackgroundTopColor = AppArt.SkyTop;
        return cam;
    }

    public static Node Sprite(Node parent, string name, VectorDrawing drawing, Vector3 position, int order = 0)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        var sr = node.AddComponent<SpriteRenderer>();
        sr.Sprite = Engine.Sprite.FromDrawing(name, drawing);
        sr.SortingOrder = order;
        return node;
    }

    /// <summary>A sprite the pointer ray can hit, its collider fitted to the drawing.</summary>
    public static Node SpriteButton(Node parent, string name, VectorDrawing drawing, Vector3 position, int order = 10)
    {
        var node = Sprite(parent, name, drawing, position, order);
        // Bounds need not be centred on the node: min (-1, -0.5) and max (2, 0.5) give centre
        // (0.5, 0) and size (3, 1).
        var (min, max) = drawing.LocalBounds;
        var box = node.AddComponent<BoxCollider3D>();
        box.Center = new Vector3((min + max) * 0.5f, 0);
        box.Size = new Vector3(max - min, 0.2f);
        return node;
    }

    /// <summary>A big invisible collider in front of everything: while a panel is open, presses stop here.</summary>
    public static void PointerBlocker(Node parent)
    {
        var node = parent.CreateChild("PanelBlocker");
        // Nearer the camera than the button shields, which sit at -3, so the pointer ray meets
        // this box first.
        node.LocalPosition = new Vector3(0, 0, -6);
        var box = node.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(400, 400, 0.2f);
    }

    public static AudioSource ClickSource(Node node)
    {
        var src = node.AddComponent<AudioSource>();
        src.Clip = Sounds.Click;
        src.Volume = 0.8f;
        return src;
    }

    // ---- UI ----

    public static Node Canvas(Runtime rt, string name, int sortOrder, Node? parent = null)
    {
        // Without a parent the canvas becomes a root node of the scene.
        var node = parent != null ? parent.CreateChild(name) : rt.CreateNode(name);
        node.AddComponent<Canvas>().SortOrder = sortOrder;
        return node;
    }

    /// <summary>
    /// The element is attached first and then configured, so callers can go on changing it through
    /// the returned reference.
    /// </summary>
    public static T Ui<T>(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) where T : UiElement, new()
    {
        var node = parent.CreateChild(name);
        var e = node.AddComponent<T>();
        e.Anchor = anchor;
        e.Pivot = pivot;
        e.Offset = offset;
        e.Size = size;
        return e;
    }

    public static UiButton Button(Node parent, string name, string label, AppArt.Icon? icon, Color color,
        Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Action onClick, float fontSize = 46)
    {
        var b = Ui<UiButton>(parent, name, anchor, pivot, offset, size);
        b.Label = label;
        b.Icon = icon is { } i ? AppArt.UiIcon(i) : null;
        b.Color = color;
        b.FontSize = fontSize;
        b.LabelColor = Palette.Highlight;
        // Rounds by 42% of the height up to 40: a height of 80 gives 33.6, a height of 104 gives
        // 40. Callers wanting a rounder button set the radius afterwards.
        b.CornerRadius = MathF.Min(size.Y * 0.42f, 40);
        b.OnClick = onClick;
        return b;
    }

    public static UiText Text(Node parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        // The pivot is fixed at the centre, so offset places the middle of the text box even when
        // the text is aligned left.
        var t = Ui<UiText>(parent, name, anchor, new Vector2(0.5f, 0.5f), offset, size);
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Palette.Outline;
        t.Align = align;
        return t;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
}
