using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>Clips shared by every scene, made once per process.</summary>
public static class Sounds
{
    private static AudioClip? _click;

    public static AudioClip Click => _click ??= new AudioClip("click", Synth.Click(9, 3500));
}
