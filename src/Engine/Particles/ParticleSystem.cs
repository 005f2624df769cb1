namespace TipPaint.Engine;

/// <summary>Small bursts of particles, simulated each frame, coloured over their lifetime by a gradient.</summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _live = [];

    /// <summary>Particles alive now, for the host to draw.</summary>
    public int ParticleCount => _live.Count;

    public Particle GetParticle(int index) => _live[index];
}
