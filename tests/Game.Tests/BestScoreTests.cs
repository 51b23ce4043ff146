/*
 * Plays stack runs on a temporary data folder and checks when a score counts as a new best, where
 * it is shown and whether it is kept. PlayStack takes a game from the start menu to its game-over
 * card with a score of the test's choosing. Opening another GameHarness on the same folder plays
 * the part of a restart, since the scores file there carries the best across. The bad-file cases
 * write that file by hand before the first game opens.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Tests;

public class BestScoreTests
{
    private static string TempFolder() => Directory.CreateTempSubdirectory("toyarcade-best-").FullName;

    /// <summary>A stack run that ends with this score, up to its game-over card.</summary>
    private static GameHarness PlayStack(string folder, int score, GameHarness? h = null)
    {
        // A harness that is passed in is used as it is, and folder is then ignored.
        h ??= new GameHarness(dataFolder: folder);
        h.Open(MinigameScenes.Stack).StepSeconds(0.2f);
        Assert.True(h.AnyNode("startMenu").Find("Play/Face")!.RequireComponent<UiButton>().Click());
        h.StepSeconds(0.5f);
        // Written after Play has started the run and before GameOver, which judges and shows this
        // value; no blocks need to be stacked.
        StackMain.score = score;
        StackMain.Instance!.GameOver();
        // The card does not have to be up at once, so the game is stepped until it appears, within
        // a limit of 200.
        Assert.True(h.StepUntil(() => h.IsActive("gameOverMenu"), 200));
        return h;
    }

    private static string Text(GameHarness h, string path) => h.AnyNode(path).RequireComponent<UiText>().Text;

    [Fact]
    public void A_beaten_best_shows_NEW_BEST_survives_a_restart_and_shows_on_the_start_menu_and_the_hub_tile()
    {
        var folder = TempFolder();
        try
        {
            var first = PlayStack(folder, 7);
            Assert.True(first.IsActive("NewBest"));
            Assert.Equal("BEST 7", Text(first, "gameOverBestDisplay"));
            Assert.Contains(first.Audio.Played, p => p.Clip.Name == "new-best");
            Assert.True(File.Exists(Path.Combine(folder, BestScores.FileName)));
            // The best belongs in the scores file; neither of these keys may appear in the
            // settings.
            Assert.False(first.Settings.HasKey("Stack") || first.Settings.HasKey("best"));

            // A fresh launch on the same folder: a lower score is no new best, and the best stands.
            var second = PlayStack(folder, 3);
            Assert.False(second.IsActive("NewBest"));
            Assert.Equal("BEST 7", Text(second, "gameOverBestDisplay"));

            // This launch plays no run, so the pill can only come from the stored best.
            var third = new GameHarness(dataFolder: folder);
            third.Open(MinigameScenes.Stack).StepSeconds(0.2f);
            Assert.True(third.IsActive("BestPill"));
            Assert.Equal("BEST 7", Text(third, "startBestDisplay"));

            var hub = new GameHarness(dataFolder: folder);
            hub.Open(Scenes.Main).StepSeconds(0.5f);
            Assert.Equal("BEST 7", hub.AnyNode("Game3").Find("Face/Best/BestText")!.RequireComponent<UiText>().Text);
            // A game without a best has no sticker node at all, not a hidden one.
            Assert.Null(hub.AnyNode("Game2").Find("Face/Best"));
            // The sticker sits inside its tile and clear of the tile's picture.
            var face = hub.AnyNode("Game3").Find("Face")!;
            var tile = face.RequireComponent<UiButton>().ScreenRect;
            var sticker = face.Find("Best")!.RequireComponent<UiPanel>().ScreenRect;
            var picture = face.Find("Icon")!.RequireComponent<UiImage>().ScreenRect;
            // Edges may touch: the sticker may fill the tile to its border, and below it may start
            // exactly where the picture ends.
            Assert.True(sticker.X >= tile.X && sticker.X + sticker.Width <= tile.X + tile.Width
                && sticker.Y >= tile.Y && sticker.Y + sticker.Height <= tile.Y + tile.Height, $"sticker {sticker} outside tile {tile}");
            Assert.True(sticker.Y >= picture.Y + picture.Height, $"sticker {sticker} over the picture {picture}");
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void No_best_yet_hides_the_start_pill_and_a_first_score_of_zero_is_no_best()
    {
        var h = PlayStack(TempFolder(), 0);
        Assert.False(h.IsActive("NewBest"));
        // The same game reopens the start menu: a hidden pill shows that the score of 0 was not
        // kept as a best.
        h.Open(MinigameScenes.Stack).StepSeconds(0.2f);
        Assert.False(h.IsActive("BestPill"));
    }

    /// <summary>
    /// The first text is a label for the failure message, the second the file's content. The last
    /// two cases mix unusable values with a valid StickBridge entry; 1e40 is far beyond what an int
    /// can hold.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "an array", "[1,2]" },
        { "not json", "{{{" },
        { "a text for a number", "{\"Stack\":\"9\",\"StickBridge\":4}" },
        { "a fraction, a negative, a huge one", "{\"Stack\":1.5,\"Pong\":-3,\"Snake\":1e40,\"StickBridge\":4}" },
    };

    /// <summary>
    /// An unusable Stack value counts as no best. With "9" stored as text, a run of 5 is still a
    /// new best; had it been read as the number 9, NewBest would stay hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_scores_file_never_stops_a_run_and_a_new_best_sets_it_aside(string what, string content)
    {
        var folder = TempFolder();
        try
        {
            var path = Path.Combine(folder, BestScores.FileName);
            File.WriteAllText(path, content);
            var h = PlayStack(folder, 5);
            Assert.True(h.IsActive("NewBest"), what);
            Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("error:"));
            // The bad file has to be reported, but as a warning and not as an error.
            Assert.Contains(h.Log.Lines, l => l.StartsWith("warn:"));
            // A fresh game reads 5 back, so the new best went into a file that can be read again.
            var reread = new GameHarness(dataFolder: folder);
            reread.Open(MinigameScenes.Stack).StepSeconds(0.2f);
            Assert.Equal("BEST 5", Text(reread, "startBestDisplay"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
