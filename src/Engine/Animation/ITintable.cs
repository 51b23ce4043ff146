namespace ToyArcade.Engine;

/// <summary>A component whose colour an animation track can drive.</summary>
public interface ITintable
{
    Color Tint { get; set; }
}
