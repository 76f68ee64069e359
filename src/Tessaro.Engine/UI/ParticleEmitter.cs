using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A small particle effect: while playing it emits pictures from its node that rise, drift and fade;
/// a burst throws a number of them out all round at once. Particles are a pool of child nodes,
/// reused, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameStep
{
    private readonly List<Particle> particles = new();
    // Effects draw from their own source so that the game's seeded deals never depend on frame rate.
    private SeededRandom random = new SeededRandom(0x7E55A);
    private double carry;

    public Picture? Picture { get; set; }

    public int PoolSize { get; set; } = 24;

    public float Rate { get; set; } = 30f;

    public double Lifetime { get; set; } = 0.8;

    public Vector2 Spread { get; set; } = new(120, 10);

    public Vector2 Velocity { get; set; } = new(0, 160);

    public float VelocityJitter { get; set; } = 60f;

    public float StartSize { get; set; } = 26f;

    /// <summary>How much of its size a particle loses over its life (0 keeps it whole: one size to draw).</summary>
    public float ShrinkShare { get; set; } = 0.6f;

    public IReadOnlyList<Color4> Colours { get; set; } = new[] { Color4.White };

    /// <summary>Added to every particle's velocity each second (a burst's pieces fall back).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Each particle turns this many degrees a second, one way or the other.</summary>
    public float Spin { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>While held, nothing is emitted and every particle stays just as it is.</summary>
    public bool Held { get; set; }

    public int LiveCount
    {
        get
        {
            var live = 0;
            foreach (var particle in particles)
            {
                if (particle.Age < particle.Life)
                    live++;
            }
            return live;
        }
    }

    /// <summary>Neither emitting nor showing a particle.</summary>
    public bool IsIdle => !IsPlaying && LiveCount == 0;

    /// <summary>A source of its own, so that effects side by side do not move in step.</summary>
    public void Reseed(int seed) => random = new SeededRandom(seed);

    public void Play() => IsPlaying = true;

    /// <summary>Throws <paramref name="count"/> particles out from the centre, evenly round with a little scatter.</summary>
    public void Burst(int count, float speed)
    {
        PoolSize = Math.Max(PoolSize, count);
        EnsurePool();
        var turn = random.Range(0f, MathF.Tau);
        for (var i = 0; i < count; i++)
        {
            var free = FreeParticle();
            if (free is null)
                return;
            var angle = turn + MathF.Tau * (i + random.Range(-0.3f, 0.3f)) / count;
            var pace = speed * random.Range(0.7f, 1.15f);
            var start = new Vector2(random.Range(-Spread.X, Spread.X) / 2f, random.Range(-Spread.Y, Spread.Y) / 2f);
            var spin = Spin * (random.Range(0, 2) == 0 ? -1f : 1f);
            free.Launch(start, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace, Lifetime * random.Range(0.75f, 1.1f), Colours[random.Range(0, Colours.Count)], spin);
        }
    }

    public void Stop() => IsPlaying = false;

    void IFrameStep.Update()
    {
        EnsurePool();
        if (Held)
            return;
        var dt = Scene.Clock.DeltaTime;
        if (IsPlaying)
            Emit(dt);
        foreach (var particle in particles)
            particle.Step(dt, Gravity);
    }

    private Particle? FreeParticle()
    {
        foreach (var particle in particles)
        {
            if (particle.Age >= particle.Life)
                return particle;
        }
        return null;
    }

    private void Emit(double dt)
    {
        carry += Rate * dt;
        while (carry >= 1)
        {
            carry -= 1;
            var free = FreeParticle();
            if (free is null)
                return;
            var start = new Vector2(random.Range(-Spread.X, Spread.X) / 2f, random.Range(-Spread.Y, Spread.Y) / 2f);
            var velocity = Velocity + new Vector2(random.Range(-VelocityJitter, VelocityJitter), random.Range(-VelocityJitter, VelocityJitter) / 2f);
            var colour = Colours[random.Range(0, Colours.Count)];
            free.Launch(start, velocity, Lifetime * random.Range(0.7f, 1.1f), colour, 0f);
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
            particles.Add(new Particle(node, image, StartSize, ShrinkShare));
        }
    }

    private sealed class Particle
    {
        private readonly Node node;
        private readonly Image image;
        private readonly float size;
        private readonly float shrink;
        private Vector2 velocity;
        private Color4 colour;
        private float spin;

        public Particle(Node node, Image image, float size, float shrink)
        {
            this.node = node;
            this.image = image;
            this.size = size;
            this.shrink = shrink;
        }

        public double Age { get; private set; } = double.MaxValue;

        public double Life { get; private set; }

        public void Launch(Vector2 position, Vector2 startVelocity, double life, Color4 tint, float turn)
        {
            Age = 0;
            Life = life;
            velocity = startVelocity;
            colour = tint;
            spin = turn;
            node.AnchoredPosition = position;
            node.Rotation = 0f;
            node.SetActive(true);
            Step(0, Vector2.Zero);
        }

        public void Step(double dt, Vector2 gravity)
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
            velocity += gravity * (float)dt;
            node.AnchoredPosition += velocity * (float)dt;
            node.Rotation += spin * (float)dt;
            node.SizeDelta = new Vector2(size, size) * (1f - shrink * t);
            image.color = colour.WithAlpha(colour.A * (1f - t));
        }
    }
}
