/*
 * Clears the references, counters and movement values held in static fields of SnakeCamControl and
 * SnakeControl, which would otherwise carry over into the next run.
 */
namespace ToyArcade.Game.Minigames.Snake;

/// <summary>Launch values of the snake game's statics.</summary>
public static class SnakeStatics
{
    public static void Reset()
    {
        SnakeCamControl.Instance = null;
        SnakeCamControl.score = 0;
        SnakeCamControl.diamonds = 0;
        SnakeCamControl.s_lifesDisplay = null;
        SnakeControl.moveUp = false;
        SnakeControl.playerLeftClampX = 0f;
        SnakeControl.playerRightClampX = 0f;
        SnakeControl.offset = 0f;
    }
}
