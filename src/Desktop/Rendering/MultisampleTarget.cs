/*
 * Redirects a frame's drawing into a multisampled framebuffer backed by two renderbuffers, then
 * blits the colour to framebuffer 0, the window. The caller brackets its drawing with Begin and
 * End. Begin relies on Ensure, which loads the GL pointers once and rebuilds the buffers when the
 * size changes. After a failed load, too few samples or an incomplete framebuffer, _gl stays null,
 * so later Begin calls return false and End does nothing. GL calls act on the current context, so
 * the window must be open before the first Begin and still open at Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// An off-screen multisampled frame the size of the window: the frame is drawn into it and resolved into the window,
/// so edges are smooth whether or not the window itself got a multisampled surface (software GL under a virtual
/// display usually does not). Reaches the few GL calls raylib does not wrap through the loader raylib already ran.
/// Without them, or when the driver refuses the frame, drawing goes straight to the window.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    /// <summary>
    /// An upper limit: Ensure takes fewer samples when the driver's maximum is lower.
    /// </summary>
    public const int WantedSamples = 4;

    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0;
    private const int DepthAttachment = 0x8D00;
    private const int Rgba8 = 0x8058;
    private const int DepthComponent24 = 0x81A6;
    private const int FramebufferComplete = 0x8CD5;
    private const int MaxSamples = 0x8D57;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    /// <summary>
    /// Null until the first load, and again for good once Ensure gives up.
    /// </summary>
    private Gl? _gl;
    private bool _triedLoading;
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    /// <summary>
    /// True only between a Begin that returned true and its End.
    /// </summary>
    private bool _active;

    /// <summary>Samples per pixel of the current frame; 0 when drawing goes straight to the window.</summary>
    public int Samples { get; private set; }

    /// <summary>Points drawing at the multisampled frame (made or resized as needed); false when it draws to the window.</summary>
    public bool Begin(int width, int height)
    {
        // Cleared first, so that End does nothing after a Begin that returned false.
        _active = false;
        if (!Ensure(width, height))
            return false;
        // Raylib queues vertices; flushing before the bind keeps those queued earlier in the
        // framebuffer they were meant for.
        Rlgl.DrawRenderBatchActive();
        _gl!.BindFramebuffer(Framebuffer, _framebuffer);
        _active = true;
        return true;
    }

    /// <summary>Resolves the frame into the window and points drawing back at it.</summary>
    public void End()
    {
        if (!_active)
            return;
        _active = false;
        // What is still queued must reach the multisampled frame before the blit, or it would miss
        // the resolve.
        Rlgl.DrawRenderBatchActive();
        var gl = _gl!;
        gl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        // Resolving samples requires equal source and destination sizes, hence the stored size
        // twice. Depth is not copied.
        gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        // This target sets both the read and the draw binding, undoing the split made for the
        // blit.
        gl.BindFramebuffer(Framebuffer, 0);
    }

    private bool Ensure(int width, int height)
    {
        if (!_triedLoading)
        {
            // Set before the attempt, so a failed load is not repeated every frame.
            _triedLoading = true;
            _gl = Gl.TryLoad();
        }
        // An empty size only skips this frame: buffers and pointers are kept for when the size is
        // positive again.
        if (_gl is not { } gl || width <= 0 || height <= 0)
            return false;
        if (_framebuffer != 0 && width == _width && height == _height)
            return true;
        Release();
        int max;
        gl.GetIntegerv(MaxSamples, &max);
        // A driver maximum of 8 gives 4 and a maximum of 2 gives 2; a maximum of 1 gives up, as
        // one sample smooths nothing.
        var samples = Math.Min(WantedSamples, max);
        if (samples < 2)
        {
            _gl = null;
            return false;
        }
        uint framebuffer, color, depth;
        gl.GenFramebuffers(1, &framebuffer);
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        // Stored before the completeness check, so Release can delete them if it fails.
        _framebuffer = framebuffer;
        _color = color;
        _depth = depth;
        gl.BindRenderbuffer(Renderbuffer, color);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        gl.BindRenderbuffer(Renderbuffer, depth);
        // Depth must have the same sample count and size as colour; differing counts make the
        // framebuffer incomplete.
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        gl.BindFramebuffer(Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        gl.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        var complete = gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        gl.BindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            // Must come before _gl is cleared, since Release deletes through it and would
            // otherwise leak all three objects.
            Release();
            _gl = null;
            return false;
        }
        _width = width;
        _height = height;
        Samples = samples;
        return true;
    }

    private void Release()
    {
        Samples = 0;
        // A zero _framebuffer means nothing is owned, which makes a repeated Release harmless.
        if (_gl is not { } gl || _framebuffer == 0)
            return;
        // Locals, because the address of a field of a managed object cannot be taken without
        // pinning it.
        uint framebuffer = _framebuffer, color = _color, depth = _depth;
        gl.DeleteFramebuffers(1, &framebuffer);
        gl.DeleteRenderbuffers(1, &color);
        gl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose() => Release();

    /// <summary>The GL entry points raylib's loader stored in its exported glad_gl* pointers.</summary>
    private sealed class Gl
    {
        /// <summary>
        /// Each signature must match the C function's parameters in order and width; the casts in
        /// TryLoad are not checked.
        /// </summary>
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
        public delegate* unmanaged<int, int*, void> GetIntegerv;

        public static Gl? TryLoad()
        {
            // Resolved as for the Raylib assembly, to reach the library copy whose loader filled
            // the pointers.
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
                return null;
            var gl = new Gl();
            var ok = true;
            nint Get(string name)
            {
                // The export is a variable holding the function's address, not the function
                // itself, so it is read through once. A missing export counts as 0.
                var entry = NativeLibrary.TryGetExport(library, "glad_gl" + name, out var slot) ? Marshal.ReadIntPtr(slot) : 0;
                // Accumulates over all lookups, so a single missing entry makes TryLoad return
                // null rather than a partly filled table.
                ok &= entry != 0;
                return entry;
            }
            gl.BindFramebuffer = (delegate* unmanaged<int, uint, void>)Get("BindFramebuffer");
            gl.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("GenFramebuffers");
            gl.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("DeleteFramebuffers");
            gl.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("GenRenderbuffers");
            gl.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("DeleteRenderbuffers");
            gl.BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Get("BindRenderbuffer");
            gl.RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Get("RenderbufferStorageMultisample");
            gl.FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Get("FramebufferRenderbuffer");
            gl.CheckFramebufferStatus = (delegate* unmanaged<int, int>)Get("CheckFramebufferStatus");
            gl.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Get("BlitFramebuffer");
            gl.GetIntegerv = (delegate* unmanaged<int, int*, void>)Get("GetIntegerv");
            return ok ? gl : null;
        }
    }
}
