namespace ToyArcade.Engine.Tests.Services;

/// <summary>Reading the game's own files: every byte back, the cap held at its edge.</summary>
public sealed class StoredFileTests : IDisposable
{
    private readonly ScratchFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 1)]         // exactly at the cap
    [InlineData(4095, 5000)]
    [InlineData(4096, 4096)]
    [InlineData(300_001, 400_000)]
    [InlineData(300_001, 300_001)]
    public void A_file_within_the_cap_comes_back_whole(int size, long cap)
    {
        var path = _dir.File("f.bin");
        var written = new byte[size];
        new Random(size).NextBytes(written);
        File.WriteAllBytes(path, written);

        Assert.Equal(StoredFileStatus.Read, StoredFile.TryRead(path, cap, out var bytes, out var problem));
        Assert.Equal("", problem);
        Assert.Equal(written, bytes);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(300_002, 300_001)]
    public void A_file_one_byte_past_the_cap_is_refused(int size, long cap)
    {
        var path = _dir.File("f.bin");
        File.WriteAllBytes(path, new byte[size]);

        Assert.Equal(StoredFileStatus.Refused, StoredFile.TryRead(path, cap, out var bytes, out var problem));
        Assert.Empty(bytes);
        Assert.Contains($"larger than {cap}", problem);
    }
}
