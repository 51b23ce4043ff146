using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// Makes a template instance as a child whenever the node is shown and the last one is gone: an object
/// that destroys itself when used is there again the next time its page opens.
/// </summary>
public sealed class SpawnTemplateOnEnable : Behaviour
{
    public string Template = "";

    protected override void OnEnable()
    {
        string instance = Template + "(Clone)";
        foreach (var child in Node.Children)
            if (child.Name == instance && child.IsAlive) return;
        Runtime.Templates.Instantiate(Template, Node);
    }
}
