namespace ToyArcade.Game.Bridge;

/// <summary>Reading the texts the host sends with its answers.</summary>
public static class HostText
{
    /// <summary>
    /// The word true or false in any letter case, blanks around allowed. Anything else throws, which fails
    /// the message before the receiver has changed anything.
    /// </summary>
    public static bool ParseBool(string? text)
    {
        var word = (text ?? "").Trim();
        if (word.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (word.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"'{text}' is not a boolean word.");
    }
}
