using TipPaint.Engine;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>
/// The paint splash of the block: bursts its own particle system and recolours splashes so they fade from their
/// authored first colour into a player material's colour.
/// </summary>
public sealed class SplashHandler : Component
{
    public Material? PlayerMaterial1;

    public Material? PlayerMaterial2;

    private ParticleSystem? _particleSystem;

    private Gradient? _actualGradient;

    // The own system's recoloured gradient, rewritten in place at every splash so that moves allocate nothing.
    private Gradient? _ownRecoloured;

    protected override void OnStart()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        // A copy, so later changes to the live module never leak into the authored look.
        if (_particleSystem?.ColorOverLifetime.Color is { } authored)
            _actualGradient = new Gradient(authored.ColorKeys, authored.AlphaKeys);
    }

    /// <summary>Bursts the own particle system where the block is.</summary>
    public void Splash()
    {
        var system = _particleSystem ?? GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException($"'{Owner.Name}' has no particle system to splash.");
        system.Play();
    }

    public void ChangeColorOfParticleSystemPlayerMaterial1(ParticleSystem particleSystem) =>
        ChangeColorOverLifeTime(particleSystem, PlayerMaterial1 ?? throw MissingMaterial(nameof(PlayerMaterial1)));

    public void ChangeColorOfParticleSystemPlayerMaterial2(ParticleSystem particleSystem) =>
        ChangeColorOverLifeTime(particleSystem, PlayerMaterial2 ?? throw MissingMaterial(nameof(PlayerMaterial2)));

    /// <summary>Fades <paramref name="particleSystem"/> from the authored first colour into the material's colour, keeping the authored alpha.</summary>
    public void ChangeColorOverLifeTime(ParticleSystem particleSystem, Material material)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        ArgumentNullException.ThrowIfNull(material);
        var authored = _actualGradient
            ?? throw new InvalidOperationException($"The splash on '{Owner.Name}' has no authored gradient yet: it has not started or has no particle system.");
        var module = particleSystem.ColorOverLifetime;
        module.Enabled = true;
        ReadOnlySpan<GradientColorKey> fade = [authored.ColorKeys[0], new GradientColorKey(material.Color, 1f)];
        if (particleSystem != _particleSystem)
        {
            module.Color = new Gradient(fade.ToArray(), authored.AlphaKeys);
            return;
        }
        _ownRecoloured ??= new Gradient(fade.ToArray(), authored.AlphaKeys);
        _ownRecoloured.SetColorKeys(fade);
        module.Color = _ownRecoloured;
    }

    private InvalidOperationException MissingMaterial(string field) =>
        new($"The splash on '{Owner.Name}' has no {field}.");
}
