using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>The wall under the paddle: a ball that reaches it is lost, and a new one comes while lives last.</summary>
public sealed class PongDeathScript : Behaviour
{
    public PongMiniGameScript? pongScript;
    /// <summary>A puff where the ball went out.</summary>
    public ParticleEffect? lostPuff;

    /// <summary>The controller, found by its type in the scene.</summary>
    protected override void Start()
    {
        var scene = Runtime.LoadedScene;
        if (scene == null) return;
        foreach (var root in scene.Roots)
        {
            pongScript = root.GetComponentInChildren<PongMiniGameScript>();
            if (pongScript != null) return;
        }
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        var ball = contact.Other;
        // A ball already put away in this step (the run ended on another one) counts no more.
        if (ball.Tag != PongMiniGameScript.BallTag || !ball.ActiveInHierarchy || pongScript == null) return;
        if (lostPuff != null)
        {
            var p = ball.Position;
            lostPuff.Node.Position = new Vector3(p.X, p.Y, lostPuff.Node.Position.Z);
            lostPuff.Emit(14);
        }
        ball.SetActive(false);
        PongMiniGameScript.numberOfLifes--;
        PongMiniGameScript.numberOfActiveBalls--;
        MiniGameFlow.SetNumber(pongScript.lifes, Math.Max(0, PongMiniGameScript.numberOfLifes));
        pongScript.PlayLifeLostSound();
        if (PongMiniGameScript.numberOfLifes > 0) pongScript.SpawnBall();
        else pongScript.GameOver();
    }
}
