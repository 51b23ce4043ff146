using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>Synthesised clips by name, made on first use and kept for the process (synthesis is slow, clips are small).</summary>
public static class ClipCache
{
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static AudioClip Get(string name, Func<float[]> make)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = new AudioClip(name, make());
            return clip;
        }
    }
}
