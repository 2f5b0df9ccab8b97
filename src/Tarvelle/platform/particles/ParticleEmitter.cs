using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarvelle.Platform;

/// <summary>
/// A small particle effect (fireworks, sparkles, dust): a burst at the start of each play and an
/// emission rate during <see cref="Duration"/>, each particle with a lifetime, speed, direction within
/// a spread, size and start colour, tinted and sized over its life and pulled by gravity. Particles
/// live in world space, so they stay where they were thrown when the emitter moves. Simulated in the
/// animation phase on game time (or real time); every draw comes from the world's random source, so a
/// seed replays the same sparks. A play asked for in a frame emits in that frame's animation phase,
/// after the code that made the emitter had its chance to set the start colour.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawContributor
{
    private readonly List<Particle> particles = new();
    private float emitTime;
    private float rateCarry;
    private bool emitting;
    private bool burstPending;

    /// <summary>Particles emitted at once at the start of each play (and each loop).</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the emitter emits for after a play.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>When true, emission starts over after each <see cref="Duration"/> until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Shortest life in seconds.</summary>
    public float LifetimeMin { get; set; } = 0.6f;

    /// <summary>Longest life in seconds.</summary>
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Slowest start speed in world units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    /// <summary>Fastest start speed in world units per second.</summary>
    public float SpeedMax { get; set; } = 3f;

    /// <summary>Middle of the throw direction in degrees (0 = right, 90 = up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the throw cone in degrees; 360 throws all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Smallest start size in world units.</summary>
    public float SizeMin { get; set; } = 0.1f;

    /// <summary>Largest start size in world units.</summary>
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size (0 shrinks away).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour every particle starts with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tints over life, evenly spaced from birth to death, multiplied onto the start colour.</summary>
    public Color[] ColorOverLife { get; set; } = { Color.White, Color.White.WithAlpha(0f) };

    /// <summary>Acceleration in world units per second squared (fireworks fall with a little).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Slowest spin in degrees per second.</summary>
    public float SpinMin { get; set; }

    /// <summary>Fastest spin in degrees per second.</summary>
    public float SpinMax { get; set; }

    /// <summary>Advances on real time, so the effect runs while the game's time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Sorting layer the renderer draws the particles in.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Order within the sorting layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Name of the sprite each particle is drawn with, scaled to its size and tinted by its colour.</summary>
    public string SpriteName { get; set; } = ParticleSprites.Dot;

    /// <summary>Draws the live particles; called by the renderer while it builds the frame.</summary>
    public void Contribute(WorldDrawContext context)
    {
        if (particles.Count == 0 || SpriteLibrary.Of(World).Get(SpriteName) is not { } sprite)
        {
            return;
        }

        foreach (var p in particles)
        {
            var scale = new Vector2(p.Size / sprite.Size.X, p.Size / sprite.Size.Y);
            context.AddSprite(sprite, new Vector2(p.Position.X, p.Position.Y), p.Rotation, scale, p.Color, GameObject);
        }
    }

    /// <summary>The live particles, oldest first; read-only data for the renderer.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => emitting || burstPending || particles.Count > 0;

    /// <summary>True while the emitter emits.</summary>
    public bool IsEmitting => emitting || burstPending;

    /// <summary>Starts emitting from the beginning; the burst comes in this frame's animation phase.</summary>
    public void Play()
    {
        emitting = true;
        burstPending = true;
        emitTime = 0f;
        rateCarry = 0f;
        Register();
    }

    /// <summary>Stops emitting; living particles fade out unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        burstPending = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Emits a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = World.Random;
        var origin = Transform.Position;
        var turn = Transform.Rotation;
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var angle = (Direction + turn + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var speed = random.Range(SpeedMin, SpeedMax);
            var size = random.Range(SizeMin, SizeMax);
            var (sin, cos) = MathF.SinCos(angle);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(cos, sin) * speed,
                StartSize = size,
                Size = size,
                StartColor = StartColor,
                Color = StartColor * Tint(0f),
                Rotation = random.Range(0f, 360f),
                AngularVelocity = random.Range(SpinMin, SpinMax),
                Lifetime = Math.Max(0.01f, random.Range(LifetimeMin, LifetimeMax)),
            });
        }

        Register();
    }

    protected internal override void OnEnable()
    {
        Register();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => ComponentSet<ParticleEmitter>.Of(World).Remove(this);

    protected internal override void OnDestroy() => ComponentSet<ParticleEmitter>.Of(World).Remove(this);

    /// <summary>Moves the particles on and emits new ones; called by the particle system.</summary>
    internal void Simulate(float gameDelta, float realDelta)
    {
        var dt = UseRealTime ? realDelta : gameDelta;

        // New particles are shown where they are born, so the old ones move before any are added.
        AgeParticles(dt);
        if (burstPending)
        {
            burstPending = false;
            Emit(Burst);
        }

        if (!emitting || dt <= 0f)
        {
            return;
        }

        emitTime += dt;
        rateCarry += Rate * dt;
        var due = (int)rateCarry;
        rateCarry -= due;
        Emit(due);
        if (emitTime >= Duration)
        {
            if (Looping)
            {
                emitTime -= Duration;
                Emit(Burst);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void AgeParticles(float dt)
    {
        if (dt <= 0f || particles.Count == 0)
        {
            return;
        }

        var span = CollectionsMarshal.AsSpan(particles);
        var keep = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var p = span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            var v = (p.Velocity + Gravity * dt) * (Drag > 0f ? Math.Max(0f, 1f - Drag * dt) : 1f);
            p.Velocity = v;
            p.Position += new Vector3(v.X * dt, v.Y * dt, 0f);
            p.Rotation += p.AngularVelocity * dt;
            var life = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = p.StartColor * Tint(life);
            span[keep++] = p;
        }

        particles.RemoveRange(keep, particles.Count - keep);
    }

    private Color Tint(float life)
    {
        var ramp = ColorOverLife;
        if (ramp == null || ramp.Length == 0)
        {
            return Color.White;
        }

        if (ramp.Length == 1)
        {
            return ramp[0];
        }

        var x = life * (ramp.Length - 1);
        var i = Math.Min((int)x, ramp.Length - 2);
        return Color.Lerp(ramp[i], ramp[i + 1], x - i);
    }

    private void Register()
    {
        if (IsActiveAndEnabled)
        {
            ComponentSet<ParticleEmitter>.Of(World).Add(this);
        }
    }
}
