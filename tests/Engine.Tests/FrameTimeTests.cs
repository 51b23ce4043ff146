/*
 * Gives the engine frame times and amounts far outside the normal range and checks that the
 * results stay bounded. Runtime.Step must clamp the time before it reaches the clock and the
 * particles, and ParticleEffect and RecordingAudioOutput must keep to their own limits.
 */
namespace ToyArcade.Engine.Tests;

/// <summary>Frame times from outside may be anything; the engine keeps its clock and its systems sane.</summary>
public class FrameTimeTests
{
    /// <summary>
    /// NaN and negative times count as 0 and too long ones as MaxFrameTime, while the smallest
    /// positive float passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, Runtime.MaxFrameTime)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(1e30f, Runtime.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.Epsilon, float.Epsilon)]
    public void Any_frame_time_is_clamped_and_the_game_keeps_running(float dt, float seen)
    {
        ParticleEffect? fx = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            fx = r.CreateNode("sparks").AddComponent<ParticleEffect>();
            fx.RateOverTime = 1e6f;
            // No particle dies during the test, so the one emitted by the first normal frame keeps
            // the count above zero even when the tested frame lasts 0 s.
            fx.LifetimeMin = fx.LifetimeMax = 100f;
            fx.Play();
        });
        rt.Step(1f / 60f);
        float before = rt.Time.ElapsedTime;

        rt.Step(dt);

        Assert.Equal(seen, rt.Time.UnscaledDeltaTime);
        Assert.Equal(before + seen, rt.Time.ElapsedTime, 5);
        Assert.InRange(fx!.ParticleCount, 1, fx.MaxParticles);
        // A NaN added to the clock would stay in every later sum, so a normal frame must follow to
        // show that the clock still works.
        rt.Step(1f / 60f);
        Assert.True(float.IsFinite(rt.Time.ElapsedTime));
        Assert.Equal(before + seen + 1f / 60f, rt.Time.ElapsedTime, 5);
    }

    [Fact]
    public void A_refused_frame_time_is_logged_once()
    {
        var log = new MemoryLog();
        var rt = RuntimeFixture.Boot(_ => { }, log: log);

        rt.Step(float.NaN);
        rt.Step(float.PositiveInfinity);

        // Two different bad values give one line, so the limit is not per value.
        Assert.Single(log.Lines, l => l.Contains("Frame time"));
    }

    [Fact]
    public void A_huge_burst_fills_the_pool_once_instead_of_recycling_for_ever()
    {
        ParticleEffect? fx = null;
        var rt = RuntimeFixture.Boot(r => fx = r.CreateNode("burst").AddComponent<ParticleEffect>());
        fx!.LifetimeMin = fx.LifetimeMax = 10f;

        fx.Emit(int.MaxValue);

        Assert.Equal(fx.MaxParticles, fx.ParticleCount);
        rt.Step(1f / 60f);
    }

    [Fact]
    public void The_test_recorder_keeps_the_latest_sounds_only()
    {
        var rec = new RecordingAudioOutput();
        var clip = new AudioClip("blip", new float[10]);

        for (int i = 0; i < RecordingAudioOutput.MaxRecorded * 5; i++) rec.Play(clip, 1f, 1f + i, loop: false);

        Assert.InRange(rec.Played.Count, RecordingAudioOutput.MaxRecorded / 2, RecordingAudioOutput.MaxRecorded);
        Assert.Equal(RecordingAudioOutput.MaxRecorded * 5, rec.PlayedTotal);
        // The pitch is 1 + i and the last i is MaxRecorded * 5 - 1, so this pitch marks the very
        // last sound.
        Assert.Equal(RecordingAudioOutput.MaxRecorded * 5, rec.Played[^1].Pitch);
        Assert.True(rec.VoiceCount <= RecordingAudioOutput.MaxRecorded);
    }
}
