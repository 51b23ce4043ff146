namespace ToyArcade.Engine;

/// <summary>A background scene load. Progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoad : IAwaitable
{
    internal SceneLoad(SceneTable.Entry entry) => Entry = entry;

    internal SceneTable.Entry Entry { get; }
    public string SceneName => Entry.Name;
    public int BuildIndex => Entry.BuildIndex;
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; }
    public bool IsDone { get; internal set; }
}
