namespace ToyArcade.Engine;

/// <summary>The 2D physics world over Aether.Physics2D, stepped in fixed steps.</summary>
public sealed partial class PhysicsWorld2D
{
    private readonly Runtime _runtime;

    internal PhysicsWorld2D(Runtime runtime) => _runtime = runtime;

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the contact enter/exit events queued during the step.</summary>
    internal void DeliverContacts() { }

    internal void Clear() { }
}
