using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A small particle effect: while playing it emits pictures from its node that rise, drift and fade.
/// Particles are a fixed pool of child nodes, reused, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> particles = new();
    // Effects draw from their own source so that the game's seeded deals never depend on frame rate.
    private readonly IRandom random = new SeededRandom(0x7E55A);
    private double carry;

    public Picture? Picture { get; set; }

    public int PoolSize { get; set; } = 24;

    public float Rate { get; set; } = 30f;

    public double Lifetime { get; set; } = 0.8;

    public Vector2 Spread { get; set; } = new(120, 10);

    public Vector2 Velocity { get; set; } = new(0, 160);

    public float VelocityJitter { get; set; } = 60f;

    public float StartSize { get; set; } = 26f;

    public IReadOnlyList<Color4> Colours { get; set; } = new[] { Color4.White };

    public bool IsPlaying { get; private set; }

    public int LiveCount => particles.Count(p => p.Age < p.Life);

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        EnsurePool();
        var dt = Scene.Clock.DeltaTime;
        if (IsPlaying)
            Emit(dt);
        foreach (var particle in particles)
            particle.Step(dt);
    }

    private void Emit(double dt)
    {
        carry += Rate * dt;
        while (carry >= 1)
        {
            carry -= 1;
            var free = particles.FirstOrDefault(p => p.Age >= p.Life);
            if (free is null)
                return;
            var start = new Vector2(random.Range(-Spread.X, Spread.X) / 2f, random.Range(-Spread.Y, Spread.Y) / 2f);
            var velocity = Velocity + new Vector2(random.Range(-VelocityJitter, VelocityJitter), random.Range(-VelocityJitter, VelocityJitter) / 2f);
            var colour = Colours[random.Range(0, Colours.Count)];
            free.Launch(start, velocity, Lifetime * random.Range(0.7f, 1.1f), colour);
        }
    }

    private void EnsurePool()
    {
        while (particles.Count < PoolSize)
        {
            var node = Scene.CreateNode("particle", Node);
            node.SizeDelta = new Vector2(StartSize, StartSize);
            var image = node.AddComponent<Image>();
            image.sprite = Picture;
            image.raycastTarget = false;
            node.SetActive(false);
            particles.Add(new Particle(node, image, StartSize));
        }
    }

    private sealed class Particle
    {
        private readonly Node node;
        private readonly Image image;
        private readonly float size;
        private Vector2 velocity;
        private Color4 colour;

        public Particle(Node node, Image image, float size)
        {
            this.node = node;
            this.image = image;
            this.size = size;
        }

        public double Age { get; private set; } = double.MaxValue;

        public double Life { get; private set; }

        public void Launch(Vector2 position, Vector2 startVelocity, double life, Color4 tint)
        {
            Age = 0;
            Life = life;
            velocity = startVelocity;
            colour = tint;
            node.AnchoredPosition = position;
            node.SetActive(true);
            Step(0);
        }

        public void Step(double dt)
        {
            if (Age >= Life)
                return;
            Age += dt;
            if (Age >= Life)
            {
                node.SetActive(false);
                return;
            }
            var t = (float)(Age / Life);
            node.AnchoredPosition += velocity * (float)dt;
            node.SizeDelta = new Vector2(size, size) * (1f - 0.6f * t);
            image.color = colour.WithAlpha(colour.A * (1f - t));
        }
    }
}
