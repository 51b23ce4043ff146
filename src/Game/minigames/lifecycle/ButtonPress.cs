using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>A held button sinks a few pixels into its shadow and springs back on release.</summary>
public sealed class ButtonPress : Behaviour
{
    private static readonly Vector3 Down = new(3, -5, 0);
    private UiButton? _button;
    private bool _wasPressed;

    protected override void Awake() => _button = Node.GetComponent<UiButton>();

    protected override void LateUpdate()
    {
        if (_button == null || _button.IsPressed == _wasPressed) return;
        _wasPressed = _button.IsPressed;
        Node.LocalPosition = _wasPressed ? Down : Vector3.Zero;
    }

    protected override void OnDisable()
    {
        _wasPressed = false;
        Node.LocalPosition = Vector3.Zero;
    }
}
