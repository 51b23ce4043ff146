using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// The ball: launched with a push to a random side, kept under its top speed, kicked a little away from
/// whatever it hits, and scored by the goal it rolls into. Any other trigger it meets only relaunches it.
/// </summary>
public sealed class FootballBallScript : Behaviour
{
    public const string BallName = "Ball";
    public const string RightGoal = "RightGoal";
    public const string LeftGoal = "LeftGoal";
    public const float LaunchForce = 50f;
    public const float RelaunchDelay = 1f;

    public static Rigidbody2D? thisBody;

    public Vector3 startPos;
    public bool resetPos;
    public float MaxSpeed;
    public float curSpeed;
    public float reduction;

    private Trail? _trail;

    protected override void Start()
    {
        thisBody = Node.GetComponent<Rigidbody2D>();
        _trail = Node.GetComponent<Trail>();
        MaxSpeed = 25f;
        StartRoutine(nameof(LimitSpeed));
    }

    public void StartMovingBall()
    {
        if (!FootballScript.IsPlaying || thisBody == null) return;
        float dir = Random.Range(0, 2) == 1 ? -1f : 1f;
        thisBody.AddForce(new Vector2(dir * LaunchForce, 0f));
        if (resetPos)
        {
            thisBody.Position = new Vector2(startPos.X, startPos.Y);
            // No streak from the goal back to the spot.
            _trail?.Clear();
        }
        else startPos = Node.Position;
    }

    /// <summary>
    /// The speed limit, after every physics step: the contacts of a step (a striker's shove, the kick below)
    /// are in by then, so the ball never leaves a step faster than the limit.
    /// </summary>
    public IEnumerator LimitSpeed()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            if (thisBody == null) continue;
            var v = thisBody.Velocity;
            curSpeed = v.Length();
            if (curSpeed > MaxSpeed)
            {
                reduction = MaxSpeed / curSpeed;
                thisBody.Velocity = v * reduction;
            }
        }
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        FootballScript.Instance?.PlayCollisionkSound();
        if (contact.Points.Count == 0 || thisBody == null) return;
        var away = thisBody.Position - contact.Points[0];
        if (away.LengthSquared() < 1e-10f) return;
        thisBody.AddImpulse(Vector2.Normalize(away));
    }

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var game = FootballScript.Instance;
        switch (contact.OtherName)
        {
            case RightGoal:
                FootballScript.p1Score++;
                game?.RefresPlayerScore();
                Stop();
                if (FootballScript.useAI) game?.PlayGoalBadSound();
                else game?.PlayGoalGoodSound();
                CameraFollow.Instance?.Vibrate();
                game?.GoalScored(Node.Position);
                break;
            case LeftGoal:
                FootballScript.p2Score++;
                game?.RefresPlayerScore();
                Stop();
                game?.PlayGoalGoodSound();
                CameraFollow.Instance?.Vibrate();
                game?.GoalScored(Node.Position);
                break;
        }
        resetPos = true;
        game?.ResetPlayerPos();
        // One relaunch, even when the ball crosses two triggers before it: two would push it twice as hard.
        CancelInvoke(nameof(StartMovingBall));
        Invoke(nameof(StartMovingBall), RelaunchDelay);
    }

    private void Stop()
    {
        if (thisBody != null) thisBody.Velocity = Vector2.Zero;
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (thisBody?.Node == Node) thisBody = null;
    }
}
