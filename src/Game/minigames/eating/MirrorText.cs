using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>Shows the same text as another text (the best score on the start screen and in the game).</summary>
public sealed class MirrorText : Behaviour
{
    public UiText? source;
    private UiText? _text;

    protected override void Awake() => _text = Node.GetComponent<UiText>();

    protected override void LateUpdate()
    {
        if (_text != null && source != null && !ReferenceEquals(_text.Text, source.Text)) _text.Text = source.Text;
    }
}
