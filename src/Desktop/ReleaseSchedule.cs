namespace ToyArcade.Desktop;

/// <summary>
/// When to give memory back (a blocking full collection of some 10 ms, see <see cref="ProcessMemory.Release"/>):
/// half a second after a scene switch, and half a second after the last frame that built something big
/// (a toy's view, a panel, a game's pieces) once the managed heap has grown well past what the last
/// release left. The main scene holds the title page, the menu and every toy, so a long stay in it
/// would otherwise never collect the old views' outlines and pictures. Frames that build are hitches
/// already; a game in play allocates next to nothing and is never interrupted.
/// </summary>
public sealed class ReleaseSchedule
{
    public const int DelayFrames = 30;
    public const long BuildBytes = 1L << 20;
    public const long GrowthBytes = 8L << 20;

    private int _afterSwitch, _afterBuild;
    private long _left;

    public void SceneSwitched() => _afterSwitch = DelayFrames;

    /// <summary>Once a frame, with what the frame allocated and the heap's size now: true when it is time to release.</summary>
    public bool Tick(long allocatedThisFrame, long heapBytes)
    {
        if (allocatedThisFrame >= BuildBytes) _afterBuild = DelayFrames;
        else if (_afterBuild > 0 && --_afterBuild == 0 && heapBytes - _left >= GrowthBytes) return true;
        return _afterSwitch > 0 && --_afterSwitch == 0;
    }

    /// <summary>After a release, with the heap's size it left.</summary>
    public void Released(long heapBytes)
    {
        _left = heapBytes;
        _afterSwitch = _afterBuild = 0;
    }
}
