/*
 * Moves its node at a steady rate and, when looping, recycles child parts to make an endless
 * strip. Start collects and sorts the parts once; Update relies on that order and moves at most
 * one part per frame.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>
/// A scrolling background. Looping parts are kept in x order; the first one, once it has left the view
/// on the left completely, moves behind the last.
/// </summary>
public sealed class animBack : Behaviour
{
    public Vector2 speed = new(10, 10);
    public Vector2 direction = new(-1, 0);
    public bool isLinkedToCamera;
    public bool isLooping;

    private readonly List<Node> backgroundPart = new();

    public IReadOnlyList<Node> Parts => backgroundPart;

    protected override void Start()
    {
        // Without looping the list stays empty, and Update stops after the movement.
        if (!isLooping) return;
        backgroundPart.Clear();
        foreach (var child in Node.Children)
            if (child.GetComponent<Renderer>() != null) backgroundPart.Add(child);
        backgroundPart.Sort(static (a, b) => a.Position.X.CompareTo(b.Position.X));
    }

    protected override void Update()
    {
        var movement = new Vector3(speed.X * direction.X, speed.Y * direction.Y, 0) * Time.DeltaTime;
        Node.Translate(movement);
        var cam = MainCamera;
        if (isLinkedToCamera) cam?.Node.Translate(movement);
        if (!isLooping || cam == null || backgroundPart.Count == 0) return;

        var first = backgroundPart[0];
        var firstRenderer = first.GetComponent<Renderer>();
        // Being out of view is not enough, since a part waiting on the right is unseen too; it
        // must also lie left of the camera.
        if (firstRenderer == null || first.Position.X >= cam.Node.Position.X || firstRenderer.IsVisibleFrom(cam)) return;

        var last = backgroundPart[^1];
        var lastRenderer = last.GetComponent<Renderer>();
        float width = lastRenderer != null ? lastRenderer.WorldBounds.Size.X : 0f;
        var p = first.Position;
        // With the last part at x 20 and 10 wide, the first lands at 30.
        first.Position = new Vector3(last.Position.X + width, p.Y, p.Z);
        backgroundPart.RemoveAt(0);
        backgroundPart.Add(first);
    }
}
