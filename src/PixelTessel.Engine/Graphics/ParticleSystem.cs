using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// A CPU particle system simulated in world space: timed bursts and a steady rate while it
/// plays, single emissions on demand, gravity and drag, size and colour over each particle's
/// lifetime, and sub-emitters fed at a particle's birth or death. The window backend draws
/// <see cref="Particles"/> as round or textured quads with <see cref="blendMode"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<ParticleBurst> burstList = new();
    private readonly List<ParticleSubEmitter> subEmitterList = new();
    private Particle[] particles = new Particle[16];
    private int count;
    private Random? random;
    private float playTime;
    private float rateCarry;
    private int nextBurst;

    /// <summary>Seconds one play emits for; a looping system starts over after it.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public FloatRange startLifetime { get; set; } = 1f;

    public FloatRange startSpeed { get; set; } = 1f;

    public FloatRange startSize { get; set; } = 0.1f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>World units per second squared, scaled with the system.</summary>
    public Vector3 gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second.</summary>
    public float drag { get; set; }

    /// <summary>Particles per second while the system plays.</summary>
    public float emissionRate { get; set; }

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    /// <summary>Particles start at a random point of a disc of this radius around the system.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Directions of emission, in degrees counter-clockwise from +x.</summary>
    public float emitAngleMin { get; set; }

    public float emitAngleMax { get; set; } = 360f;

    public float sizeOverLifetimeStart { get; set; } = 1f;

    public float sizeOverLifetimeEnd { get; set; } = 1f;

    public Color colorOverLifetimeStart { get; set; } = Color.white;

    public Color colorOverLifetimeEnd { get; set; } = Color.white;

    public ParticleBlendMode blendMode { get; set; } = ParticleBlendMode.Alpha;

    public int maxParticles { get; set; } = 1000;

    /// <summary>The particle picture; none draws a soft round dot.</summary>
    public Texture2D? texture { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>Set before the first emission to repeat a run; otherwise drawn from the game's random source.</summary>
    public int? randomSeed { get; set; }

    public bool isPlaying { get; private set; }

    public bool isEmitting { get; private set; }

    public int particleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public IReadOnlyList<ParticleSubEmitter> subEmitters => subEmitterList;

    /// <summary>The longest life a particle of this system can have.</summary>
    public float maxStartLifetime => MathF.Max(startLifetime.min, startLifetime.max);

    private Random Rng => random ??= new Random(randomSeed ?? GameRandom.Range(0, int.MaxValue));

    private float Scale => MathF.Abs(transform.lossyScale.X);

    public void AddBurst(float time, int burstCount)
    {
        burstList.Add(new ParticleBurst(time, burstCount));
        burstList.Sort((a, b) => a.time.CompareTo(b.time));
    }

    public ParticleSubEmitter AddSubEmitter(ParticleSystem system, ParticleSubEmitterTrigger trigger, int perParticle, bool inheritColor = false)
    {
        var sub = new ParticleSubEmitter(system, trigger, perParticle, inheritColor);
        subEmitterList.Add(sub);
        return sub;
    }

    protected override void Start()
    {
        if (playOnAwake)
        {
            Play(false);
        }
    }

    protected override void Update()
    {
        if (isPlaying || count > 0)
        {
            Simulate(Time.deltaTime);
        }
    }

    protected override void OnDisable()
    {
        // A hidden system must not show stale particles when it comes back.
        Stop(false, clear: true);
    }

    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system.StartPlay();
        }
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system.isEmitting = false;
            system.isPlaying = false;
            if (clear)
            {
                system.count = 0;
            }
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system.count = 0;
        }
    }

    /// <summary>True while the system emits or any particle of it (or of its children) lives.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system.isEmitting || system.count > 0)
            {
                return true;
            }
        }

        foreach (var sub in subEmitterList)
        {
            if (sub.system.count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Emits at the system's position now, whether it plays or not.</summary>
    public void Emit(int emitCount) => EmitAt(transform.position, emitCount, null);

    public void EmitAt(Vector3 position, int emitCount, Color? color)
    {
        var scale = Scale;
        for (var i = 0; i < emitCount; i++)
        {
            EmitOne(position, scale, color ?? startColor);
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        MoveParticles(dt);
        if (isEmitting)
        {
            EmitDue(dt);
        }

        if (isPlaying && !isEmitting && count == 0)
        {
            isPlaying = false;
        }
    }

    public float EvaluateSize(in Particle p) =>
        p.startSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * Math.Clamp(p.NormalizedAge, 0f, 1f));

    public Color EvaluateColor(in Particle p) =>
        p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, p.NormalizedAge);

    private IEnumerable<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren)
        {
            return new[] { this };
        }

        return gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }

    private void StartPlay()
    {
        if (isEmitting)
        {
            return;
        }

        isPlaying = true;
        isEmitting = true;
        playTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        FireBursts();
    }

    private void EmitDue(float dt)
    {
        var previous = playTime;
        playTime += dt;
        EmitAtRate(dt, previous);
        FireBursts();
        if (playTime < duration)
        {
            return;
        }

        if (loop)
        {
            playTime -= duration;
            nextBurst = 0;
            FireBursts();
        }
        else
        {
            isEmitting = false;
        }
    }

    private void EmitAtRate(float dt, float previous)
    {
        if (emissionRate <= 0f)
        {
            return;
        }

        // Only the part of the step inside the play emits.
        var inside = loop ? dt : MathF.Max(0f, MathF.Min(playTime, duration) - previous);
        rateCarry += emissionRate * inside;
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);
    }

    private void FireBursts()
    {
        while (nextBurst < burstList.Count && burstList[nextBurst].time <= playTime && burstList[nextBurst].time <= duration)
        {
            Emit(burstList[nextBurst].count);
            nextBurst++;
        }
    }

    private void EmitOne(Vector3 origin, float scale, Color color)
    {
        if (count >= maxParticles)
        {
            return;
        }

        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        }

        var rng = Rng;
        var angle = (emitAngleMin + (emitAngleMax - emitAngleMin) * (float)rng.NextDouble()) * MathF.PI / 180f;
        var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var r = shapeRadius * scale * MathF.Sqrt((float)rng.NextDouble());
        var spot = (float)rng.NextDouble() * MathF.PI * 2f;
        ref var p = ref particles[count++];
        p.position = origin + new Vector3(MathF.Cos(spot) * r, MathF.Sin(spot) * r, 0f);
        p.velocity = direction * (startSpeed.Lerp((float)rng.NextDouble()) * scale);
        p.age = 0f;
        p.lifetime = startLifetime.Lerp((float)rng.NextDouble());
        p.startSize = startSize.Lerp((float)rng.NextDouble()) * scale;
        p.startColor = color;
        FeedSubEmitters(ParticleSubEmitterTrigger.Birth, p.position, color);
    }

    private void MoveParticles(float dt)
    {
        var pull = gravity * (Scale * dt);
        var keep = MathF.Max(0f, 1f - drag * dt);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                var position = p.position;
                var color = p.startColor;
                particles[i] = particles[--count];
                FeedSubEmitters(ParticleSubEmitterTrigger.Death, position, color);
                continue;
            }

            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void FeedSubEmitters(ParticleSubEmitterTrigger trigger, Vector3 position, Color color)
    {
        foreach (var sub in subEmitterList)
        {
            if (sub.trigger == trigger)
            {
                sub.system.EmitAt(position, sub.count, sub.inheritColor ? color : null);
            }
        }
    }
}
