/*
 * Checks when an emitter emits, when it stops and how long its particles live. Make builds an
 * emitter without randomness, and the fixture advances time by 0.1 seconds per step. Particle
 * counts can therefore be worked out from the number of steps.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 0.1f);

    public void Dispose() => fixture.Dispose();

    private ParticleEmitter Make(bool playOnAwake)
    {
        ParticleEmitter? emitter = null;
        fixture.Load("S", _ =>
        {
            emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = playOnAwake;
            // Ten per second at 0.1 seconds a frame comes to one particle per frame.
            emitter.EmissionRate = 10f;
            // Equal minimum and maximum values leave no random spread, here and for the speed.
            emitter.LifetimeMin = emitter.LifetimeMax = 1f;
            emitter.SpeedMin = emitter.SpeedMax = 2f;
            emitter.ConeAngle = 0f;
            emitter.ShapeRadius = 0f;
        });
        return emitter!;
    }

    [Fact]
    public void A_playing_emitter_emits_at_its_rate_and_particles_die_after_their_lifetime()
    {
        // Guards against emission tied to the frame count, and particles that never die.
        ParticleEmitter emitter = Make(playOnAwake: true);
        fixture.Step(5);
        Assert.True(emitter.IsPlaying);
        Assert.InRange(emitter.ParticleCount, 4, 5);
        Particle first = emitter.Particles[0];
        Assert.True(first.Position.Y > 0f && MathF.Abs(first.Position.X) < 1e-4f, $"a straight cone emits upwards: {first.Position}");

        // By now 2.5 seconds have passed and about 25 particles were emitted, but with a lifetime
        // of 1 second only about the last 10 are alive.
        fixture.Step(20);
        Assert.InRange(emitter.ParticleCount, 9, 11);

        emitter.Stop();
        // Eleven steps are 1.1 seconds, just longer than the lifetime, so even the newest particle
        // is gone.
        fixture.Step(11);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_waits_for_play_and_stops_emitting_after_its_duration_when_not_looping()
    {
        // Guards against effects that start on their own or never end.
        ParticleEmitter emitter = Make(playOnAwake: false);
        fixture.Step(5);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.Play();
        // Emission covers only the first 0.5 of these 1.0 seconds, which gives about 5 particles.
        fixture.Step(10);
        Assert.False(emitter.IsPlaying);
        Assert.InRange(emitter.ParticleCount, 4, 5);
        // Halfway through its life a particle is half transparent with the emitter's default
        // colours.
        Assert.Equal(0.5f, emitter.ColorOf(new Particle { Age = 0.5f, Lifetime = 1f }).A, 3);
    }
}
