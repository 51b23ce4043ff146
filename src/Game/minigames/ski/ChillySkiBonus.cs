using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>
/// The "+1" over a tree passed close by: it grows from a fifth to half its size while it rises, then goes
/// (hidden, to be shown again by the next bonus).
/// </summary>
public sealed class ChillySkiBonus : Behaviour
{
    protected override void OnEnable() => StartRoutine(Rise());

    private IEnumerator Rise()
    {
        Node.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Node.SetActive(true);
        var targetScale = new Vector3(0.5f, 0.5f, 0.5f);
        var targetPos = Node.Position + new Vector3(0, 1, 0);
        while (Node.LocalScale.X < 0.5f)
        {
            float dt = Time.DeltaTime;
            var s = Node.LocalScale;
            // Each axis on its own: 0.3 of growth at 0.5 a second is 0.6 s.
            Node.LocalScale = new Vector3(Toward(s.X, targetScale.X, 0.5f * dt), Toward(s.Y, targetScale.Y, 0.5f * dt), Toward(s.Z, targetScale.Z, 0.5f * dt));
            Node.Position = MoveTowards(Node.Position, targetPos, 1f * dt);
            yield return Wait.Frame;
        }
        yield return Wait.EndOfFrame;
        Node.SetActive(false);
    }

    private static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
