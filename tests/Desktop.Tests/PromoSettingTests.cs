/*
 * Writes each sample text to a settings file in a fresh temporary folder, reads it through
 * PromoSetup.ReadSetting and compares the addresses returned. A missing, cut-short or non-JSON
 * file must give an empty list, not an exception.
 */
using ToyArcade.Desktop.Promotion;
using ToyArcade.Engine;

namespace ToyArcade.Desktop.Tests;

/// <summary>The "promo.json" setting: real servers by address; anything unusable falls back to the built-in one.</summary>
public sealed class PromoSettingTests
{
    /// <summary>
    /// Bad entries are dropped one by one: the third row loses a file address, a number and a
    /// script but keeps its https address.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("""{ "urls": ["https://promo.example/a", "http://127.0.0.1:8080/b"] }""", new[] { "https://promo.example/a", "http://127.0.0.1:8080/b" })]
    [InlineData("""{ "urls": ["file:///etc/passwd", 3, "javascript:x", "https://ok.example"] }""", new[] { "https://ok.example" })]
    [InlineData("""{ "urls": "https://not.a.list" }""", new string[0])]
    [InlineData("""{ "urls": [""", new string[0])]
    [InlineData("\u0000\u0001 not json", new string[0])]
    public void Reads_only_web_addresses_and_survives_a_damaged_file(string? content, string[] expected)
    {
        var dir = Directory.CreateTempSubdirectory("toyarcade-promo-setting-").FullName;
        try
        {
            if (content != null) File.WriteAllText(Path.Combine(dir, PromoSetup.SettingFileName), content);
            var log = new MemoryLog();
            Assert.Equal(expected, PromoSetup.ReadSetting(dir, log));
            // Unusable content must not be logged as an error either.
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }
}
