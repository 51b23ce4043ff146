/*
 * Sets static references in FootballScript and FootballBallScript to null, and the scores and AI
 * flag to zero and false, because statics outlive a scene's objects.
 */
namespace ToyArcade.Game.Minigames.Football;

/// <summary>Launch values of the football game's statics.</summary>
public static class FootballStatics
{
    public static void Reset()
    {
        FootballScript.Instance = null;
        FootballScript.s_ball = null;
        FootballScript.s_score = null;
        FootballScript.useAI = false;
        FootballScript.p1Score = 0;
        FootballScript.p2Score = 0;
        FootballBallScript.thisBody = null;
    }
}
