using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>A screen rectangle in virtual-screen pixels (origin bottom-left).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Base of UI widgets. The rectangle is placed in the parent widget's rectangle (the whole screen at the
/// top): Anchor is a point of the parent (0..1), Pivot a point of this rectangle placed there, then moved by
/// Offset plus the node's local position (pixels) and scaled by the node's local scale about the pivot.
/// With Stretch the rectangle fills the parent minus Margin.
/// </summary>
public abstract class UiElement : Component, ITintable
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    public bool Stretch { get; set; }
    /// <summary>With Stretch: left, bottom, right, top insets.</summary>
    public Vector4 Margin { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color Tint { get => Color; set => Color = value; }
    /// <summary>Pointer presses stop here instead of reaching elements below (and count as over UI).</summary>
    public bool BlocksPointer { get; set; }

    public bool IsShown => !IsDestroyed && Node.ActiveInHierarchy;

    public ScreenRect ScreenRect
    {
        get
        {
            ScreenRect parent = ParentRect();
            var s = Node.LocalScale;
            float w, h, x, y;
            if (Stretch)
            {
                x = parent.X + Margin.X;
                y = parent.Y + Margin.Y;
                w = parent.Width - Margin.X - Margin.Z;
                h = parent.Height - Margin.Y - Margin.W;
                var pivotPoint = new Vector2(x + w * Pivot.X, y + h * Pivot.Y) + new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
                w *= s.X; h *= s.Y;
                return new ScreenRect(pivotPoint.X - w * Pivot.X, pivotPoint.Y - h * Pivot.Y, w, h);
            }
            var anchorPoint = new Vector2(parent.X + parent.Width * Anchor.X, parent.Y + parent.Height * Anchor.Y)
                              + Offset + new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
            w = Size.X * s.X;
            h = Size.Y * s.Y;
            return new ScreenRect(anchorPoint.X - w * Pivot.X, anchorPoint.Y - h * Pivot.Y, w, h);
        }
    }

    private ScreenRect ParentRect()
    {
        for (var p = Node.Parent; p != null; p = p.Parent)
        {
            var e = p.GetComponent<UiElement>();
            if (e != null) return e.ScreenRect;
            if (p.GetComponent<Canvas>() != null) break;
        }
        var screen = Node.Runtime.Screen;
        return new ScreenRect(0, 0, screen.Width, screen.Height);
    }

    /// <summary>The product of the tints of this element and its UI ancestors' alpha (a fading panel fades its children).</summary>
    public float InheritedAlpha
    {
        get
        {
            float a = 1f;
            for (var p = Node.Parent; p != null; p = p.Parent)
            {
                var e = p.GetComponent<UiElement>();
                if (e != null) a *= e.Color.A * e.GroupAlpha;
                if (p.GetComponent<Canvas>() != null) break;
            }
            return a * GroupAlpha;
        }
    }

    /// <summary>Extra alpha applied to this element and its children, for fades.</summary>
    public float GroupAlpha { get; set; } = 1f;
}

/// <summary>The root of a UI layer: its widgets are drawn over the world in hierarchy order.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher canvases draw on top; equal orders keep the order they became active in.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (!IsDestroyed && Node.IsLive) Node.Runtime.Ui.MarkCanvasOrderChanged(); }
    }
    private int _sortOrder;
    internal int ActivationIndex;

    protected internal override void OnNodeActivated() => Node.Runtime.Ui.Register(this);
    protected internal override void OnNodeDeactivated() => Node.Runtime.Ui.Unregister(this);
    protected internal override void OnRemoved() => Node.Runtime.Ui.Unregister(this);
}
