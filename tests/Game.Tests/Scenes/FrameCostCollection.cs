namespace TipPaint.Game.Tests.Scenes;

/// <summary>Tests that measure what a frame costs run with no other test beside them.</summary>
[CollectionDefinition(FrameCostTests.Alone, DisableParallelization = true)]
public sealed class FrameCostCollection;
