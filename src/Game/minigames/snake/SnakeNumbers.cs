using System.Globalization;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>The numbers blocks and balls carry as names and texts: made once, so counting down a block allocates nothing.</summary>
public static class SnakeNumbers
{
    private static readonly string[] Small = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Text(int value) =>
        value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name read as a whole number; 0 for a name that is not one (a diamond).</summary>
    public static int Parse(string name) =>
        int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
