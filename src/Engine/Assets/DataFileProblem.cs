namespace TipPaint.Engine;

/// <summary>Why a data file cannot be used, and where in it when the fault has a place (1-based line and column).</summary>
public readonly record struct DataFileProblem(string Reason, int? Line = null, int? Column = null);
