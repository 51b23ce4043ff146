using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>Clips shared by every scene, made once per process.</summary>
public static class Sounds
{
    private static AudioClip? _click;

    public static AudioClip Click => _click ??= new AudioClip("click", Synth.Click(9, 3500));

    private static AudioClip? _newBest;

    /// <summary>A bright rising fanfare for a beaten best score.</summary>
    public static AudioClip NewBest => _newBest ??= new AudioClip("new-best",
        Synth.Finish(Synth.Melody(new (int, float)[] { (72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 1.5f) }, 240, Synth.Wave.Square, 0.35f), 0.7f));
}
