/*
 * Emits particles from the object's position with random direction, speed, lifetime and size, then
 * ages, moves, recolours and removes them in Update. Both steps work on one list, so emitting
 * again during a burst adds to it, and IsPlaying turns false when Update removes the last
 * particle.
 */
using System.Numerics;

namespace Crossquest.Engine;

/// <summary>Short bursts of particles, simulated here so they behave the same with or without a window.</summary>
public sealed class ParticleBurst : Behaviour
{
    private readonly List<Particle> particles = new();

    public Color Color { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public int Count { get; set; } = 16;
    public float Speed { get; set; } = 3f;
    public float Lifetime { get; set; } = 0.6f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = -4f;
    public bool PlayOnStart { get; set; }

    public IReadOnlyList<Particle> Particles => particles;
    public bool IsPlaying => particles.Count > 0;

    protected internal override void Start()
    {
        if (PlayOnStart) Emit();
    }

    public void Emit() => Emit(Count);

    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var angle = EngineRandom.Range(0f, MathF.Tau);
            // With Speed 3 a particle starts at 1.5 to 3 units per second, in the XY plane.
            var speed = Speed * EngineRandom.Range(0.5f, 1f);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
                Lifetime = Lifetime * EngineRandom.Range(0.7f, 1f),
                Size = Size * EngineRandom.Range(0.6f, 1f),
                Color = Color,
            });
        }
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        // Walking backwards keeps the remaining indices valid when RemoveAt shifts later particles
        // down.
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            // Expired particles leave before the colour step, so a zero Lifetime never reaches the
            // division there.
            if (p.Age >= p.Lifetime) { particles.RemoveAt(i); continue; }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(Color, EndColor, p.Age / p.Lifetime);
            // p is a copy of the struct, so without this store the step would be lost.
            particles[i] = p;
        }
    }
}
