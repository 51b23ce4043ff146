using System.Runtime.CompilerServices;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// A device's copies of clips, found by the clip. The copies are native memory the collector does not see
/// (a one-shot as the device's float stereo, four times the clip; a loop as a whole WAV): a scene's clips
/// go with the scene, so a sweep gives back the copies of clips that are gone, once nothing plays them.
/// </summary>
internal sealed class ClipCopies<T> where T : class, new()
{
    private readonly struct Entry(WeakReference<AudioClip> clip, T copy)
    {
        public readonly WeakReference<AudioClip> Clip = clip;
        public readonly T Copy = copy;
    }

    private readonly ConditionalWeakTable<AudioClip, T> _byClip = new();
    private readonly List<Entry> _all = new();

    public int Count => _all.Count;

    /// <summary>The clip's copy, an empty one on first use (the caller fills it).</summary>
    public T Get(AudioClip clip)
    {
        if (_byClip.TryGetValue(clip, out var copy)) return copy;
        copy = new T();
        _byClip.Add(clip, copy);
        _all.Add(new Entry(new WeakReference<AudioClip>(clip), copy));
        return copy;
    }

    /// <summary>Frees the copies of clips that are gone and not <paramref name="inUse"/>; returns how many.</summary>
    public int Sweep(Func<T, bool> inUse, Action<T> free)
    {
        int freed = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var e = _all[i];
            if (e.Clip.TryGetTarget(out _) || inUse(e.Copy)) continue;
            free(e.Copy);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
            freed++;
        }
        return freed;
    }

    /// <summary>Frees every copy (the device closes).</summary>
    public void Clear(Action<T> free)
    {
        foreach (var e in _all) free(e.Copy);
        _all.Clear();
        _byClip.Clear();
    }
}
