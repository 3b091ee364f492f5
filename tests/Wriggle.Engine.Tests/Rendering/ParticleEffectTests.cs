/*
 * Exercises ParticleEffect through its public settings and the particles it exposes: lifetime,
 * colour, motion, seeding, emission, stopping and listing for drawing. Each test builds a
 * HeadlessHost, makes an effect through MakeEffect, starts it with Burst or Play, and then steps
 * the host to let time pass. FrameTime sets the length of a step, so the tolerances on moving
 * particles depend on it. Fixed ranges such as new FloatRange(2f) give all particles the same
 * value where a test needs an exact result.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The settings are applied after AddComponent, so they reach a component that is already
    /// attached. A host must exist before this is called.
    /// </summary>
    private static ParticleEffect MakeEffect(Action<ParticleEffect>? configure = null)
    {
        var effect = new GameObject("confetti").AddComponent<ParticleEffect>();
        configure?.Invoke(effect);
        return effect;
    }

    [Fact]
    public void A_burst_lives_out_its_lifetime_and_the_count_returns_to_zero()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var effect = MakeEffect(e => e.Lifetime = new FloatRange(1f, 1.5f));
        host.Step();

        effect.Burst(40);
        Assert.Equal(40, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        // A bare Burst counts as playing while its particles live, but it starts no steady
        // emission.
        Assert.False(effect.IsEmitting);

        // The shortest life is 1 s, so all 40 are still there at 0.95 s; at 1.55 s even the
        // longest life of 1.5 s is over.
        host.StepSeconds(0.95f);
        Assert.Equal(40, effect.Particles.Length);
        host.StepSeconds(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.Particles.IsEmpty);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Colour_comes_from_the_start_colours_and_fades_over_the_end_of_life()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var colors = new List<Color> { new(1f, 0f, 0f, 0.8f), new(0f, 0f, 1f, 0.8f) };
        var effect = MakeEffect(e =>
        {
            e.StartColors = colors;
            e.Lifetime = new FloatRange(2f);
            // Half of a 2 s life is the fade, so alpha holds at 0.8 until an age of 1 s. At 1.5 s
            // it is 0.8 × 0.5 = 0.4.
            e.FadeOutFraction = 0.5f;
        });
        effect.Burst(30);

        host.StepSeconds(0.5f);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0.8f, p.Color.A, 3));
        host.StepSeconds(1f);
        // 0.5 s of life left out of a 1 s fade.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0.4f, p.Color.A, 2));
        // Putting the starting alpha back leaves only red, green and blue to compare, which shows
        // that each particle took one listed colour whole, not a blend of the two.
        Assert.All(effect.Particles.ToArray(), p => Assert.Contains(p.Color.WithAlpha(0.8f), colors));
        Assert.Contains(effect.Particles.ToArray(), p => p.Color.R == 1f);
        Assert.Contains(effect.Particles.ToArray(), p => p.Color.B == 1f);
    }

    [Fact]
    public void Particles_fly_along_the_direction_and_fall_with_gravity()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var effect = MakeEffect(e =>
        {
            // Without spread all particles take the same path, so X and Z must stay at the
            // emitter's 1 and 3. Direction is left at its default, which the expected heights take
            // to be up.
            e.SpreadAngle = 0f;
            e.StartSpeed = new FloatRange(10f);
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.Lifetime = new FloatRange(5f);
        });
        effect.Transform.Position = new Vector3(1f, 2f, 3f);
        effect.Burst(5);

        host.StepSeconds(1f);

        // Thrown up at 10 and pulled down at 10: about 5 units up after a second, back down after two.
        Assert.All(effect.Particles.ToArray(), p =>
        {
            // From height 2, 10 × 1 − ½ × 10 × 1² gives 7. Summing motion in 0.05 s steps can be
            // off by ½ × 10 × 0.05 × t, which is 0.25 after one second and 0.5 after two; hence
            // the wider tolerance later.
            Assert.Equal(7f, p.Position.Y, 0.3f);
            Assert.Equal(1f, p.Position.X, 4);
            Assert.Equal(3f, p.Position.Z, 4);
        });
        host.StepSeconds(1f);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(2f, p.Position.Y, 0.6f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Directions_stay_inside_the_cone_around_the_turned_emitter(float spread)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var effect = MakeEffect(e =>
        {
            e.SpreadAngle = spread;
            // Any pull would bend the paths and spoil the angles measured below.
            e.Gravity = Vector3.Zero;
            e.Direction = Vector3.UnitY;
            e.Lifetime = new FloatRange(10f);
            e.Seed = 7;
        });
        // The quarter turn takes the emitter's Y axis away from the world's, so a direction that
        // ignored the rotation would fall outside the narrow cones.
        effect.Transform.Rotation = MathUtil.Euler(0f, 0f, 90f);
        var axis = effect.Transform.TransformDirection(Vector3.UnitY);
        effect.Burst(300);

        host.Step();

        // The emitter stands at the origin, so after one frame a particle's position is also its
        // direction of flight.
        var angles = effect.Particles.ToArray().Select(p => MathUtil.Angle(axis, p.Position)).ToArray();
        Assert.All(angles, a => Assert.True(a <= spread + 0.5f, $"{a} degrees is outside a cone of {spread}"));
        // With no spread there is no rim to reach, and no angle need be above zero.
        if (spread > 0f)
        {
            // Spread evenly over the cap, so some reach near its rim.
            Assert.Contains(angles, a => a > spread * 0.8f);
        }
    }

    [Fact]
    public void Particles_tumble_with_their_spin_speed()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var effect = MakeEffect(e => e.SpinSpeed = new FloatRange(180f));
        effect.Burst(10);
        var before = effect.Particles.ToArray();

        host.StepSeconds(0.5f);

        var after = effect.Particles.ToArray();
        for (var i = 0; i < before.Length; i++)
        {
            // 180 degrees a second for half a second is 90. Pairing by index relies on no particle
            // dying or changing place in between.
            Assert.Equal(90f, MathUtil.Angle(before[i].Rotation, after[i].Rotation), 0.5f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_every_play_looks_the_same()
    {
        _ = new HeadlessHost();
        var first = MakeEffect(e => { e.Seed = 42; e.BurstCount = 20; e.StartSize = new FloatRange(0.1f, 0.3f); });
        var second = MakeEffect(e => { e.Seed = 42; e.BurstCount = 20; e.StartSize = new FloatRange(0.1f, 0.3f); });
        // Only the seed differs from the other two, so any difference in the particles comes from
        // it.
        var other = MakeEffect(e => { e.Seed = 43; e.BurstCount = 20; e.StartSize = new FloatRange(0.1f, 0.3f); });

        first.Play();
        second.Play();
        other.Play();
        // The particles are read with no step after Play, so the burst has to happen inside the
        // call.
        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        Assert.NotEqual(first.Particles.ToArray(), other.Particles.ToArray());

        var firstPlay = first.Particles.ToArray();
        // Clearing leaves only the new burst to compare. It can match the first only if Play
        // starts the random sequence again from the seed.
        first.Stop(clear: true);
        first.Play();
        Assert.Equal(firstPlay, first.Particles.ToArray());
        Assert.All(firstPlay, p => Assert.InRange(p.Size.X, 0.1f, 0.3f));
    }

    [Fact]
    public void Unscaled_effects_run_while_time_stands_still()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var scaled = MakeEffect(e => e.Lifetime = new FloatRange(0.5f));
        var unscaled = MakeEffect(e => { e.Lifetime = new FloatRange(0.5f); e.UseUnscaledTime = true; });
        scaled.Burst(5);
        unscaled.Burst(5);
        // Time stops after both bursts. The step of 1 s outlasts the 0.5 s lifetime, but only the
        // unscaled effect ages by it.
        host.Engine.Time.TimeScale = 0f;

        host.StepSeconds(1f);

        Assert.Equal(5, scaled.ParticleCount);
        Assert.Equal(0, unscaled.ParticleCount);
    }

    [Fact]
    public void Play_bursts_then_emits_steadily_for_its_duration_within_the_particle_budget()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var effect = MakeEffect(e =>
        {
            e.BurstCount = 10;
            e.EmissionRate = 100f;
            e.Duration = 0.5f;
            e.Lifetime = new FloatRange(10f);
        });

        effect.Play();
        Assert.Equal(10, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
        host.StepSeconds(1f);
        // The burst of 10 plus 100 a second for 0.5 s makes 60; with a life of 10 s none has died
        // yet.
        Assert.Equal(60, effect.ParticleCount);
        Assert.False(effect.IsEmitting);

        effect.MaxParticles = 70;
        // Only 10 of these 25 fit under the limit of 70.
        effect.Burst(25);
        Assert.Equal(70, effect.ParticleCount);
        // Lowering the limit removes living particles at once, without waiting for a step.
        effect.MaxParticles = 30;
        Assert.Equal(30, effect.ParticleCount);
    }

    [Fact]
    public void Stop_ends_the_emission_and_can_clear_the_air()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var effect = MakeEffect(e =>
        {
            e.BurstCount = 0;
            e.EmissionRate = 40f;
            // An endless duration leaves Stop as the only thing here that ends the emission.
            e.Duration = float.PositiveInfinity;
            e.Lifetime = new FloatRange(10f);
        });
        effect.Play();
        host.StepSeconds(1f);
        Assert.Equal(40, effect.ParticleCount);

        effect.Stop();
        host.StepSeconds(1f);
        Assert.Equal(40, effect.ParticleCount);
        // The 40 particles are 2 s old at most out of 10, and living particles keep the effect
        // playing.
        Assert.True(effect.IsPlaying);

        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Enabled_effects_are_listed_for_drawing_and_copies_keep_their_own_particles()
    {
        var host = new HeadlessHost();
        var effect = MakeEffect();
        effect.Burst(5);
        // The clone starts with the five particles already in the air, so its own burst of 3
        // brings it to 8 while the source stays at 5.
        var copy = GameObject.Instantiate(effect);
        Assert.Equal([effect, copy], host.Engine.Rendering.ParticleEffects);

        copy.Burst(3);
        Assert.Equal(5, effect.ParticleCount);
        Assert.Equal(8, copy.ParticleCount);

        // Both disabling and destroying take an effect off the list straight away; no step comes
        // before either check.
        effect.Enabled = false;
        Assert.Equal([copy], host.Engine.Rendering.ParticleEffects);
        EngineObject.Destroy(copy.GameObject);
        Assert.Empty(host.Engine.Rendering.ParticleEffects);
    }
}
