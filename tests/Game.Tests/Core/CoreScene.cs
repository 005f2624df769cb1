using TipPaint.Engine;

namespace TipPaint.Game.Tests.Core;

/// <summary>A booted world with one empty scene, run on a quarter-second clock.</summary>
internal sealed class CoreScene
{
    public CoreScene()
    {
        World = new World(randomSeed: 1234);
        World.RegisterScene("Main", _ => { });
        World.Boot("Main");
        Host = new HeadlessHost(World, 0.25);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);
}
