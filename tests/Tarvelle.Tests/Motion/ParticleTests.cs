/*
 * Checks that particle emitters are repeatable for a given seed, fade and die on time, respect
 * their rate and cap, and follow or ignore the time scale. Each test owns a host, because some
 * need their own seed, and steps it at 60 frames a second. Nothing is emitted when an emitter is
 * created; particles appear as frames run or when Emit is called.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class ParticleTests
{
    private static ParticleEmitter Firework(World world, Color colour)
    {
        var o = new GameObject("Firework", world);
        o.Transform.Position = new Vector3(1f, 2f, -1f);
        var e = o.AddComponent(new ParticleEmitter
        {
            Burst = 30,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.9f,
            Gravity = new Vector2(0f, -4f),
            EndSizeFactor = 0f,
        });
        e.StartColor = colour;
        return e;
    }

    private static List<Particle> Run(int seed, int frames)
    {
        using var motion = new MotionHost(seed);
        var emitter = Firework(motion.World, Color.Red);
        // With 20 frames, or 0.33 s, no spark has reached the shortest life of 0.5 s, so the full
        // burst of 30 can be compared.
        motion.Step(frames);
        return emitter.Particles.ToList();
    }

    [Fact]
    public void TheSameSeedThrowsTheSameSparksAndAnotherSeedOthers()
    {
        var first = Run(7, 20);
        var again = Run(7, 20);
        var other = Run(8, 20);

        Assert.Equal(30, first.Count);
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(p => p.Position), other.Select(p => p.Position));
    }

    [Fact]
    public void TheBurstTakesTheStartColourSetAfterCreationAndFadesOverLife()
    {
        using var motion = new MotionHost();
        var emitter = Firework(motion.World, Color.White);
        // The burst happens in the first frame, so a colour set before that step still reaches
        // every spark.
        emitter.StartColor = Color.Blue;
        motion.Step();

        Assert.Equal(30, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.Equal(Color.Blue, p.Color));
        Assert.All(emitter.Particles, p => Assert.Equal(new Vector3(1f, 2f, -1f), p.Position));

        // After 0.4 s even a spark with the longest life of 0.9 s has used 44% of it, leaving 56%,
        // which is under the 0.65 bound.
        motion.Step(24);
        Assert.All(emitter.Particles, p =>
        {
            Assert.InRange(p.Color.A, 0f, 0.65f);
            Assert.True(p.Size < 0.2f * 0.65f);
        });

        // That makes 64 frames since the burst, about 1.07 s, beyond the longest life.
        motion.Step(40);
        Assert.Empty(emitter.Particles);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void ARateEmitsForItsDurationAndTheCapHolds()
    {
        using var motion = new MotionHost();
        var o = new GameObject("dust");
        var e = o.AddComponent(new ParticleEmitter { Burst = 0, Rate = 60f, Duration = 0.5f, LifetimeMin = 5f, LifetimeMax = 5f });
        motion.Step(61);
        // 60 a second for 0.5 s gives 30, with one either way for rounding at the edges; a life of
        // 5 s means none has died yet.
        Assert.InRange(e.Particles.Count, 29, 31);
        Assert.False(e.IsEmitting);

        e.MaxParticles = 40;
        e.Emit(100);
        Assert.Equal(40, e.Particles.Count);
    }

    [Fact]
    public void ParticlesStandStillAtTimeScaleZeroUnlessOnRealTime()
    {
        using var motion = new MotionHost();
        var game = Firework(motion.World, Color.White);
        var ui = Firework(motion.World, Color.White);
        ui.UseRealTime = true;
        motion.Step();
        var before = game.Particles.ToList();
        motion.World.Clock.TimeScale = 0f;
        motion.Step(10);

        Assert.Equal(before, game.Particles);
        Assert.All(ui.Particles, p => Assert.True(p.Age > 0.1f));
    }
}
