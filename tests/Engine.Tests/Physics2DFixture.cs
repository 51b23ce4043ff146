/*
 * Builds small scenes for the physics tests and records the contacts that happen in them. A test
 * passes Boot a callback that calls Floor, Box, Ball or Zone, then advances the runtime with
 * Steps. Those builders put a ContactProbe on their node, which turns engine callbacks into
 * strings, and the test reads them back through Probe.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

/// <summary>Records every contact callback of its node as "kind:other" plus the points and normal of each.</summary>
public sealed class ContactProbe : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<(string Event, Vector2[] Points, Vector2 Normal)> Details = new();
    public Action<ContactProbe, Contact2D>? OnEnter;

    private void Record(string kind, Contact2D c)
    {
        // Both lists grow together, so one index means the same contact in each. ToArray stores a
        // separate array of the points.
        Events.Add($"{kind}:{c.OtherName}");
        Details.Add(($"{kind}:{c.OtherName}", c.Points.ToArray(), c.Normal));
    }

    /// <summary>
    /// Recorded before OnEnter is invoked, so a handler already finds this event in Events. Exits
    /// do not invoke OnEnter.
    /// </summary>
    protected internal override void OnTriggerEnter2D(Contact2D c) { Record("trigger-enter", c); OnEnter?.Invoke(this, c); }
    protected internal override void OnTriggerExit2D(Contact2D c) => Record("trigger-exit", c);
    protected internal override void OnCollisionEnter2D(Contact2D c) { Record("enter", c); OnEnter?.Invoke(this, c); }
    protected internal override void OnCollisionExit2D(Contact2D c) => Record("exit", c);

    public int Count(string e) => Events.Count(x => x == e);
}

/// <summary>Small scene pieces for physics tests: floors, boxes and balls in metre units.</summary>
public static class Physics2DFixture
{
    public static (Runtime Rt, MemoryLog Log) Boot(Action<Runtime> build)
    {
        var log = new MemoryLog();
        // The runtime writes to the same log instance that is returned, so the test can inspect
        // it.
        var rt = RuntimeFixture.Boot(build, log: log);
        return (rt, log);
    }

    /// <summary>Runs whole fixed steps (0.02 s each, one per frame).</summary>
    public static void Steps(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++) rt.Step(0.02f);
    }

    /// <summary>
    /// Has a collider but no Rigidbody2D, unlike Box and Ball. The box is 1 high and centred on y,
    /// so y = 0 puts its top at 0.5.
    /// </summary>
    public static Node Floor(Runtime r, string name = "Floor", float y = 0f, float width = 20f)
    {
        var n = r.CreateNode(name);
        n.LocalPosition = new Vector3(0, y, 0);
        n.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        n.AddComponent<ContactProbe>();
        return n;
    }

    public static Node Box(Runtime r, string name, Vector2 pos, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var n = r.CreateNode(name);
        n.LocalPosition = new Vector3(pos, 0);
        n.AddComponent<Rigidbody2D>().BodyType = type;
        // Size is left alone, so the box has the collider's default size.
        n.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        n.AddComponent<ContactProbe>();
        return n;
    }

    public static Node Ball(Runtime r, string name, Vector2 pos, float radius = 0.5f)
    {
        var n = r.CreateNode(name);
        n.LocalPosition = new Vector3(pos, 0);
        n.AddComponent<Rigidbody2D>();
        n.AddComponent<CircleCollider2D>().Radius = radius;
        n.AddComponent<ContactProbe>();
        return n;
    }

    public static Node Zone(Runtime r, string name, Vector2 pos, Vector2 size)
    {
        var n = r.CreateNode(name);
        n.LocalPosition = new Vector3(pos, 0);
        var c = n.AddComponent<BoxCollider2D>();
        c.Size = size;
        // A trigger without a Rigidbody2D: its contacts show up as trigger-enter and trigger-exit,
        // not enter and exit.
        c.IsTrigger = true;
        n.AddComponent<ContactProbe>();
        return n;
    }

    public static ContactProbe Probe(this Node n) => n.RequireComponent<ContactProbe>();

    /// <summary>
    /// MemoryLog starts its lines with the level, as in "error: e", so the prefix is enough to find
    /// errors.
    /// </summary>
    public static void NoErrors(MemoryLog log) =>
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
}
