using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Platform.Rendering;

/// <summary>
/// A particle emitter simulated in game time after the frame's updates (its late hook), drawn by
/// the host from <see cref="particles"/>. A cycle lasts <see cref="duration"/> seconds: bursts fire
/// at their times within it, and <see cref="rateOverTime"/> particles a second stream out
/// throughout; a looping effect starts a new cycle at once, any other stops emitting and stops
/// playing when its last particle dies. Particles live in one array sized from the settings when
/// the effect plays, so a running effect allocates nothing; it only grows (up to
/// <see cref="maxParticles"/>) if the settings change to need more.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>The pull that <see cref="gravityModifier"/> 1 gives, in m/s².</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _playing;
    private bool _emitting;

    public Color startColor = Color.white;

    /// <summary>Diameter of a new particle, in metres.</summary>
    public float startSize = 0.2f;

    /// <summary>Speed of a new particle along its shape's direction, in m/s.</summary>
    public float startSpeed = 2f;

    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime = 1f;

    /// <summary>Particles born per second while emitting.</summary>
    public float rateOverTime = 10f;

    /// <summary>Bursts within each cycle; times at or past <see cref="duration"/> never come.</summary>
    public readonly List<ParticleBurst> bursts = [];

    /// <summary>Multiplies world gravity on the particles (0: they fly straight).</summary>
    public float gravityModifier;

    public ParticleShape shape = ParticleShape.Sphere;

    public float shapeRadius = 0.1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float coneAngle = 25f;

    public ParticleBlend blend = ParticleBlend.Alpha;

    public bool looping = true;

    /// <summary>Length of one cycle, in seconds.</summary>
    public float duration = 1f;

    /// <summary>Plays whenever the effect becomes enabled in the scene.</summary>
    public bool playOnAwake = true;

    /// <summary>Particles stay where they were born in the world; otherwise they move with the object.</summary>
    public bool simulateInWorldSpace;

    public int maxParticles = 1000;

    /// <summary>Emitting, or still showing particles of a cycle that ended by itself. False at once after <see cref="Stop"/>.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public int particleCount => _count;

    /// <summary>Size of the particle store; the host may size its draw buffers by it.</summary>
    public int capacity => _particles.Length;

    /// <summary>The live particles, in no particular order. Valid until the effect next simulates; do not keep it.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new cycle (bursts fire again); does nothing while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }

        if (!(duration > 0f))
        {
            throw new InvalidOperationException($"Particle effect '{name}' needs a duration above 0 to play.");
        }

        EnsureCapacity(EstimatedCapacity());
        _cycleTime = 0f;
        _rateCarry = 0f;
        _emitting = true;
        _playing = true;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every live particle; emission goes on if it was going.</summary>
    public void Clear()
    {
        _count = 0;
        _playing = _emitting;
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected override void LateUpdate()
    {
        var delta = Time.deltaTime;
        if (delta <= 0f)
        {
            return;
        }

        Age(delta);
        if (_emitting)
        {
            EmitOver(delta);
        }

        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float delta)
    {
        var pull = new Vector3(0f, -Gravity * gravityModifier * delta, 0f);
        if (!simulateInWorldSpace && gravityModifier != 0f)
        {
            pull = transform.InverseTransformDirection(pull);
        }

        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += delta;
            if (p.age >= p.lifetime)
            {
                p = _particles[--_count];
                continue;
            }

            p.velocity += pull;
            p.position += p.velocity * delta;
            i++;
        }
    }

    /// <summary>Runs the emission clock over <paramref name="delta"/> seconds, cycle by cycle.</summary>
    private void EmitOver(float delta)
    {
        var remaining = delta;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, duration - _cycleTime);
            var end = _cycleTime + step;
            var born = 0;
            foreach (var burst in bursts)
            {
                if (burst.time >= _cycleTime && burst.time < end)
                {
                    born += burst.count;
                }
            }

            _rateCarry += rateOverTime * step;
            var streamed = (int)_rateCarry;
            _rateCarry -= streamed;
            Spawn(born + streamed);

            remaining -= step;
            _cycleTime = end;
            if (_cycleTime >= duration)
            {
                _cycleTime = 0f;
                _emitting = looping;
            }
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var toWorld = simulateInWorldSpace ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var random = Random;
        var coneSpread = MathF.Tan(Math.Clamp(coneAngle, 0f, 89f) * (MathF.PI / 180f));
        for (var i = 0; i < count; i++)
        {
            if (_count == _particles.Length && !EnsureCapacity(_count + 1))
            {
                return;
            }

            Vector3 position;
            Vector3 direction;
            if (shape == ParticleShape.Cone)
            {
                var disc = random.insideUnitCircle;
                var spread = random.insideUnitCircle * coneSpread;
                position = new Vector3(disc * shapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(spread, 1f));
            }
            else
            {
                direction = random.onUnitSphere;
                position = direction * (shapeRadius * MathF.Cbrt(random.value));
            }

            if (simulateInWorldSpace)
            {
                position = Vector3.Transform(position, toWorld);
                direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
            }

            _particles[_count++] = new Particle
            {
                position = position,
                velocity = direction * startSpeed,
                color = startColor,
                size = startSize,
                lifetime = startLifetime,
            };
        }
    }

    /// <summary>
    /// What the settings keep alive at most: the stream over a lifetime plus the bursts of every
    /// cycle a lifetime spans, with a frame of slack, since a particle dies on the frame after it
    /// reaches its lifetime.
    /// </summary>
    private int EstimatedCapacity()
    {
        var bursted = 0;
        foreach (var burst in bursts)
        {
            bursted += burst.count;
        }

        var span = startLifetime + WorldTime.MaximumDeltaTime;
        var cycles = looping ? (int)MathF.Ceiling(span / duration) + 1 : 1;
        var streamed = (int)MathF.Ceiling(rateOverTime * span) + 1;
        return Math.Clamp(streamed + (bursted * cycles), 1, Math.Max(1, maxParticles));
    }

    /// <summary>Grows the store to hold <paramref name="needed"/> particles, within <see cref="maxParticles"/>.</summary>
    private bool EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length)
        {
            return true;
        }

        if (needed > maxParticles)
        {
            return false;
        }

        var grown = new Particle[Math.Min(maxParticles, Math.Max(needed, _particles.Length * 2))];
        _particles.AsSpan(0, _count).CopyTo(grown);
        _particles = grown;
        return true;
    }
}
