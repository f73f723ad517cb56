/*
 * Checks the shape of the easing curves through Eases.Evaluate, which maps a progress value to an
 * eased one. Some tests compare single points, such as the ends and the middle, while others judge
 * a whole curve from the values that Sample collects. Shake is tested apart because it ends where
 * it starts, at 0.
 */
using Filament.Engine.Motion;

namespace Filament.Engine.Tests.Motion;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is tested without a change here. Shake is left
    /// out because it returns to 0 and would fail the check at 1.
    /// </summary>
    public static TheoryData<Ease> AllButShake()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            if (e != Ease.Shake)
                data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllButShake))]
    public void Starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// In and Out forms mirror each other, so their middles add up to 1: InCubic gives 0.5^3 =
    /// 0.125 and OutCubic 0.875, and the bounces give 0.234375 and 0.765625. The InOut forms cross
    /// 0.5 at the middle.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.Spring, 1f)]
    public void Value_at_the_middle(Ease ease, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// Progress of -1 and 2 must give the end values, not a continuation of the curve.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Progress_outside_the_range_is_clamped(float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(Ease.OutQuad, t));

    /// <summary>
    /// Looks at the highest sample, so the test does not depend on where along the curve the peak
    /// falls.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 1.05f)]
    [InlineData(Ease.OutElastic, 1.05f)]
    [InlineData(Ease.Spring, 1.1f)]
    public void Overshoots_past_the_end(Ease ease, float atLeast) =>
        Assert.True(Sample(ease).Max() >= atLeast);

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InElastic)]
    public void Pulls_back_below_the_start(Ease ease) => Assert.True(Sample(ease).Min() < -0.01f);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    public void Plain_eases_never_turn_back(Ease ease)
    {
        var v = Sample(ease);
        // The slack of 1e-6 lets rounding noise on flat stretches pass while a real fall still
        // fails.
        for (var i = 1; i < v.Length; i++)
            Assert.True(v[i] >= v[i - 1] - 1e-6f, $"{ease} falls at sample {i}");
    }

    [Fact]
    public void Spring_rises_fast_swings_back_and_settles()
    {
        var v = Sample(Ease.Spring);
        Assert.True(Eases.Evaluate(Ease.Spring, 0.15f) > 0.8f);
        // From the highest sample onward some value must drop below 1, which proves a swing back
        // through the target and not just a slide down to it.
        var peak = Array.IndexOf(v, v.Max());
        Assert.Contains(v[peak..], x => x < 1f);
        // The last 20 of 201 samples cover progress from 0.905 to 1, where the swing must stay
        // within 0.02 of the target.
        Assert.All(v[^20..], x => Assert.InRange(x, 0.98f, 1.02f));
    }

    [Fact]
    public void Shake_swings_both_ways_about_the_start_and_returns_to_it()
    {
        var v = Sample(Ease.Shake);
        Assert.Equal(0f, Eases.Evaluate(Ease.Shake, 0f), 5);
        Assert.Equal(0f, Eases.Evaluate(Ease.Shake, 1f), 5);
        // Both extremes must pass half the range, so a shake to one side would fail.
        Assert.True(v.Max() > 0.5f);
        Assert.True(v.Min() < -0.5f);
        Assert.All(v, x => Assert.InRange(x, -1f, 1f));
    }

    [Fact]
    public void InBounce_hops_before_it_lands()
    {
        var v = Sample(Ease.InBounce);
        var turns = 0;
        for (var i = 2; i < v.Length; i++)
        {
            // Counts a peak where the curve falls right after rising or staying level, so each hop
            // adds one however long its fall lasts.
            if (v[i] < v[i - 1] && v[i - 1] >= v[i - 2])
                turns++;
        }

        Assert.True(turns >= 3, $"only {turns} hops");
        Assert.All(v, x => Assert.InRange(x, 0f, 1f));
    }

    /// <summary>
    /// Takes 201 points in steps of 0.005, so index 0 is exactly the start and index 200 exactly
    /// the end.
    /// </summary>
    private static float[] Sample(Ease ease) =>
        Enumerable.Range(0, 201).Select(i => Eases.Evaluate(ease, i / 200f)).ToArray();
}
