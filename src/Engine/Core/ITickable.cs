namespace ToyArcade.Engine;

/// <summary>Engine components advanced once per frame after delayed calls (animators, particles, trails).</summary>
public interface ITickable
{
    bool IsTicking { get; }
    void Tick(GameTime time);
}
