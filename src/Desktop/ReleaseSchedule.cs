namespace ToyArcade.Desktop;

/// <summary>
/// When to give memory back (a blocking full collection of some 10 ms, see <see cref="ProcessMemory.Release"/>):
/// half a second after a scene switch, and half a second after the last frame that built something big
/// (a toy's view, a panel, a game's pieces) once the managed heap has grown well past what the last
/// release left. The main scene holds the title page, the menu and every toy, so a long stay in it
/// would otherwise never collect the old views' outlines and pictures. Frames that build are hitches
/// already; a game in play allocates next to nothing and is never interrupted.
/// Closing a view builds nothing, so a screen that sits still for two seconds (all but nothing
/// allocated) also releases once the heap is that far past the last release: the closed view's
/// pieces lived long enough to be old, and only a full collection takes those.
/// </summary>
public sealed class ReleaseSchedule
{
    public const int DelayFrames = 30;
    public const long BuildBytes = 1L << 20;
    public const long GrowthBytes = 8L << 20;
    public const int QuietFrames = 120;
    /// <summary>A frame allocating less than this is still: a game in play allocates a few hundred bytes.</summary>
    public const long QuietBytes = 16L << 10;

    private int _afterSwitch, _afterBuild, _quiet;
    private long _left;

    public void SceneSwitched() => _afterSwitch = DelayFrames;

    /// <summary>Once a frame, with what the frame allocated and the heap's size now: true when it is time to release.</summary>
    public bool Tick(long allocatedThisFrame, long heapBytes)
    {
        _quiet = allocatedThisFrame < QuietBytes ? _quiet + 1 : 0;
        if (allocatedThisFrame >= BuildBytes) _afterBuild = DelayFrames;
        else if (_afterBuild > 0 && --_afterBuild == 0 && heapBytes - _left >= GrowthBytes) return true;
        if (_quiet % QuietFrames == 0 && _quiet > 0 && heapBytes - _left >= GrowthBytes) return true;
        return _afterSwitch > 0 && --_afterSwitch == 0;
    }

    /// <summary>After a release, with the heap's size it left.</summary>
    public void Released(long heapBytes)
    {
        _left = heapBytes;
        _afterSwitch = _afterBuild = _quiet = 0;
    }
}
