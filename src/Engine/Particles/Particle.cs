using System.Numerics;

namespace TipPaint.Engine;

/// <summary>One live particle as the host draws it: world position, edge length and current colour.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);
