using TipPaint.Engine;
using EngineMaterial = TipPaint.Engine.Material;

namespace TipPaint.Desktop;

/// <summary>What the renderer remembers of one box: the stamps it was drawn with and where it sits in a batch.</summary>
internal sealed class BoxEntry(BoxRenderer renderer)
{
    public BoxRenderer Renderer { get; } = renderer;

    public bool IsNew { get; set; } = true;

    public long Pose { get; set; }

    public int Shape { get; set; }

    public EngineMaterial? Material { get; set; }

    public int MaterialVersion { get; set; }

    /// <summary>Frame of the last change of pose or shape; a box still for long enough joins a batch.</summary>
    public int LastMoveFrame { get; set; }

    public BoxBatch? Batch { get; set; }

    /// <summary>The board chunk holding the box instead of a batch; <see cref="Slot"/> is then its cell there.</summary>
    public BoardChunk? Chunk { get; set; }

    public int Slot { get; set; } = -1;

    /// <summary>Position in the renderer's list of entries.</summary>
    public int Index { get; set; }

    /// <summary>Waiting to be looked at in the next frame: it moved, or its material or shape changed.</summary>
    public bool Queued { get; set; }

    /// <summary>Position in the list of boxes drawn one by one; −1 while batched.</summary>
    public int MovingIndex { get; set; } = -1;

    /// <summary>The batched box's bounds, when it is unturned: how its neighbours find it.</summary>
    public BoxKey? Key { get; set; }

    /// <summary>The users of the entry's material, and the entry's place among them.</summary>
    public MaterialUsers? Users { get; set; }

    public int UserIndex { get; set; } = -1;
}
