/*
 * Checks how SplashHandler recolours particle systems and triggers a burst. Block builds an object
 * with an authored gradient and runs one frame, so that the handler can take in that look at its
 * start. Recolouring then builds a gradient from the authored first colour key, the material's
 * colour and the authored alpha keys, and writes it to whichever system is passed in.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class SplashHandlerTests
{
    private static readonly GradientColorKey FirstKey = new(new Color(1f, 0f, 0f), 0.1f);
    private static readonly Material Paint1 = new("Paint", new Color(0f, 1f, 0f));
    private static readonly Material Paint2 = new("Tile", new Color(0f, 0f, 1f));

    private static (EffectsScene Scene, SplashHandler Splash, ParticleSystem Own) Block()
    {
        var scene = new EffectsScene();
        var block = scene.Create("Cube");
        block.Transform.LocalPosition = new Vector3(2f, 0.5f, 1f);
        var own = block.AddComponent<ParticleSystem>();
        own.BurstCount = 12;
        // The gradient has to be set before the frame below, since the handler reads it when it
        // starts.
        own.ColorOverLifetime.Color = new Gradient(
            [FirstKey, new(Color.White, 0.5f), new(Color.Black, 1f)],
            [new(1f, 0f), new(0.2f, 0.8f)]);
        var splash = block.AddComponent(new SplashHandler { PlayerMaterial1 = Paint1, PlayerMaterial2 = Paint2 });
        scene.Run(1);
        return (scene, splash, own);
    }

    private static void AssertFadesInto(ParticleSystem system, Color color)
    {
        var module = system.ColorOverLifetime;
        // Recolouring must also switch the module on; the last test shows that it is off by
        // default.
        Assert.True(module.Enabled);
        // Three authored colour keys become two: the first keeps its colour and its time of 0.1,
        // and the material's colour stands at the end.
        Assert.Equal([FirstKey, new GradientColorKey(color, 1f)], module.Color.ColorKeys);
        Assert.Equal([new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 0.8f)], module.Color.AlphaKeys);
    }

    [Fact]
    public void A_recoloured_splash_fades_from_the_authored_first_colour_into_the_material()
    {
        var (scene, splash, own) = Block();
        var other = scene.Create("Other").AddComponent<ParticleSystem>();

        splash.ChangeColorOverLifeTime(other, Paint1);
        AssertFadesInto(other, Paint1.Color);

        // Recolouring its own system twice still starts from the look it had at start.
        splash.ChangeColorOfParticleSystemPlayerMaterial1(own);
        splash.ChangeColorOfParticleSystemPlayerMaterial2(own);
        AssertFadesInto(own, Paint2.Color);
    }

    [Fact]
    public void A_splash_bursts_the_own_particles_at_the_block()
    {
        var (_, splash, own) = Block();

        splash.Splash();

        Assert.Equal(12, own.ParticleCount);
        // No frame runs after the burst, so the particles are still at the point where they were
        // emitted.
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(new Vector3(2f, 0.5f, 1f), own.GetParticle(i).Position));
    }

    [Fact]
    public void Recolouring_before_start_or_without_a_material_fails()
    {
        var scene = new EffectsScene();
        var block = scene.Create("Cube");
        var own = block.AddComponent<ParticleSystem>();
        var splash = block.AddComponent(new SplashHandler());

        // A valid material is passed here, so only the missing start can cause the failure. After
        // the frame below, the missing PlayerMaterial2 is the cause instead.
        Assert.Throws<InvalidOperationException>(() => splash.ChangeColorOverLifeTime(own, Paint1));
        scene.Run(1);
        Assert.Throws<InvalidOperationException>(() => splash.ChangeColorOfParticleSystemPlayerMaterial2(own));
        Assert.False(own.ColorOverLifetime.Enabled);
    }
}
