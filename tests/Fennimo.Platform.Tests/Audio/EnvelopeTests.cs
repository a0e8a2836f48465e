/*
 * Holds the three ways of reading an envelope to each other: Level gives the value at a time,
 * Length tells when the sound is over, and Fill writes a whole run of samples. The first tests pin
 * Level and Length to values worked out by hand, and the last compares Fill with Level sample by
 * sample. The gate is the time the note is held, after which the release begins.
 */
using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Platform.Tests.Audio;

public class EnvelopeTests
{
    // Attack 0.1, decay 0.2 down to 0.5, gate closes at 0.6, release 0.4.
    private static readonly Envelope Adsr = Envelope.Adsr(0.1f, 0.2f, 0.5f, 0.4f);

    /// <summary>
    /// The points fall on the corners and midpoints of the segments: 0.2 is halfway down the decay,
    /// (1 + 0.5) / 2 = 0.75, and 0.8 is halfway through the release, 0.5 / 2 = 0.25. Times before
    /// the start and after the end give 0.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.8f, 0.25f)]
    [InlineData(1.0f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Adsr_follows_its_segments(float t, float expected) => Assert.Equal(expected, Adsr.Level(t, 0.6f), 3);

    [Fact]
    public void Adsr_released_during_the_attack_falls_from_where_it_was()
    {
        // Gate closes halfway up the attack: the release starts from 0.5 and reaches 0 after 0.4 s.
        Assert.Equal(0.5f, Adsr.Level(0.05f, 0.05f), 3);
        // 0.2 s into a 0.4 s release that began at 0.5, so half of it is left.
        Assert.Equal(0.25f, Adsr.Level(0.25f, 0.05f), 3);
        Assert.Equal(0f, Adsr.Level(0.46f, 0.05f), 3);
        Assert.Equal(0.45f, Adsr.Length(0.05f), 4);
    }

    /// <summary>
    /// Half of a 60 dB fall is -30 dB, or 10^(-30/20) = 0.0316. The full fall would leave 0.001,
    /// but the level must be 0 once the decay is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.51f, 0.0316f)] // halfway through the decay: -30 dB
    [InlineData(1.01f, 0f)]
    public void Exponential_falls_sixty_decibels_over_its_decay(float t, float expected)
    {
        var e = Envelope.Exp(0.01f, 1f);
        Assert.Equal(expected, e.Level(t, 0f), 3);
        // The gate has no say in this shape: a gate of 123 s still gives attack plus decay, 0.01 +
        // 1.
        Assert.Equal(1.01f, e.Length(123f), 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Filled_levels_match_the_closed_form(Envelope env, float gate)
    {
        const int Rate = 8000;
        // The 50 extra frames check that Fill writes silence after the envelope has ended.
        var frames = (int)MathF.Ceiling(env.Length(gate) * Rate) + 50;
        var levels = new float[frames];
        env.Fill(levels, Rate, gate);
        for (var i = 0; i < frames; i++) Assert.True(Math.Abs(levels[i] - env.Level(i / (float)Rate, gate)) < 2e-3f, $"sample {i}: {levels[i]} vs {env.Level(i / (float)Rate, gate)}");
    }

    /// <summary>
    /// Covers a full course, a release during the attack, a short attack and release, the gateless
    /// decay, and a plain rectangle whose zero-length stages leave no slope to divide by.
    /// </summary>
    public static TheoryData<Envelope, float> Shapes() => new()
    {
        { Envelope.Adsr(0.1f, 0.2f, 0.5f, 0.4f), 0.6f },
        { Envelope.Adsr(0.1f, 0.2f, 0.5f, 0.4f), 0.05f },
        { Envelope.Ar(0.002f, 0.05f), 0.1f },
        { Envelope.Exp(0.005f, 0.3f), 0f },
        { Envelope.Adsr(0f, 0f, 1f, 0f), 0.2f },
    };
}
