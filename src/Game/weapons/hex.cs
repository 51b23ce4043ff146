/*
 * Runs one coroutine, started by name from Start, that swaps two animator clips: hexStop for one
 * second, then hexStart for a random hold drawn once into hexInt.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>A decorative element that pulses between "hexStart" and "hexStop" with a pause picked once.</summary>
public sealed class hex : Behaviour
{
    public float hexInt;

    public const int Pulses = 500;
    private static readonly WaitSeconds W1 = new(1f);

    private Animator? _anim;

    protected override void Start()
    {
        _anim = Node.GetComponent<Animator>();
        hexInt = Random.Range(1f, 5.5f);
        StartRoutine(nameof(Pulse));
    }

    private IEnumerator Pulse()
    {
        _anim?.Play("hexStop");
        yield return W1;
        var hold = new WaitSeconds(hexInt);
        for (int i = 0; i < Pulses; i++)
        {
            _anim?.Play("hexStart");
            yield return hold;
            // Leaving here on the last pass skips the closing hexStop, so hexStart is the last
            // clip played.
            if (i == Pulses - 1) break;
            _anim?.Play("hexStop");
            yield return W1;
        }
    }
}
