namespace SplashArena.Game.Tests.Player;

/// <summary>The big-water cycle: a burst 0.7 s into every period, the period set by the skill's level.</summary>
public sealed class WaterSkillTests
{
    /// <summary>A frame length that adds up exactly in single precision, so no timer drifts a frame late.</summary>
    const float Frame = 1f / 64f;

    [Theory]
    [InlineData(false, new[] { 0.7f, 3.5f, 6.3f })]
    [InlineData(true, new[] { 0.7f, 3.5f, 6.1f })]
    public void Big_water_throws_07_s_into_each_period(bool raiseToTwoAtOneSecond, float[] expected)
    {
        using var s = new PlayerScene(Frame);
        s.host.Step(2);
        var anm = s.player.anm!;
        var big = s.player.big!;
        float start = s.world.time.time;
        s.player.OnBigWaterLevelChange(1);
        Assert.Equal(2.8f, s.player.bigInterval, 5);
        Assert.True(big.sceneObject.activeSelf);

        var throws = new List<float>();
        bool was = false;
        float rose = 0f;
        while (s.world.time.time - start < 7f)
        {
            if (raiseToTwoAtOneSecond && s.player.bigInterval > 2.7f && s.world.time.time - start >= 1f)
                s.player.OnBigWaterLevelChange(2);
            s.host.Step();
            bool now = anm.GetBool("Throw");
            float t = s.world.time.time - start;
            if (now && !was)
            {
                throws.Add(t);
                rose = t;
                // The emitter was switched off and on: its clock starts again with the burst.
                Assert.Equal(0f, big.emitterTime);
            }
            if (!now && was) Assert.InRange(t - rose, 0.1f - 1e-3f, 0.1f + Frame + 1e-3f);
            was = now;
        }
        Assert.Equal(expected.Length, throws.Count);
        // Each step is scheduled from the frame it ran in, so every period may start up to a frame late.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(throws[i], expected[i] - 1e-3f, expected[i] + (i + 1) * Frame + 1e-3f);
    }
}
