using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using EngineColor = TipPaint.Engine.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace TipPaint.Desktop;

/// <summary>
/// Draws the 3D scene from the main camera: the sky behind, still boxes from a few batched meshes, moving boxes one
/// call each, particles as small cubes, with the camera's own field of view and lens shift. Boxes that cast a
/// shadow (the block) are always drawn on their own and handed to the shader as casters. The scene tells the
/// renderer what changed (moves, materials, shapes), so a frame looks only at those boxes, never at the whole board.
/// A box that has not moved for <see cref="SettleFrames"/> frames joins a batch, where it draws only the faces that
/// can be seen: not its bottom, nor a side that touches an equal still box. A colour change rewrites its slot in
/// place. Still boxes that form a board (see <see cref="BoardLayer"/>) go to board chunks instead, which merge
/// neighbouring tops and sides into few large quads and keep each tile's colour in a texel (far chunks are one quad
/// each). Steady frames allocate no managed memory.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    public const int SettleFrames = 20;

    private static readonly EngineColor _unsetColor = new(0.8f, 0.8f, 0.8f);

    private readonly List<BoxEntry> _entries = [];
    private readonly Dictionary<Renderer, BoxEntry> _byRenderer = [];
    private readonly List<BoxBatch> _batches = [];
    private readonly List<BoxEntry> _moving = [];
    private readonly List<BoxEntry> _casters = [];
    private readonly List<BoxEntry> _queued = [];
    private readonly Dictionary<BoxKey, BoxEntry> _batchedAt = [];
    private readonly Dictionary<TipPaint.Engine.Material, MaterialUsers> _users = [];
    private readonly List<MaterialUsers> _materials = [];
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly SkyBackground _sky = new();
    private Texture2D _white;
    private readonly Action<Renderer> _onAdded;
    private readonly Action<Renderer> _onRemoved;
    private readonly Action<Renderer> _onChanged;
    private readonly Action<SceneObject> _onMoved;
    private World? _world;
    private RaylibMaterial _material;
    private Shader _defaultShader;
    private BoxShader? _shader;
    private BoardGrid? _grid;
    private Mesh _cube;
    private bool _loaded;
    private int _frame;
    private Vector3 _cameraPosition;
    // Where this frame's casters may darken anything (world units), and how low and high still boxes reach.
    private (Vector3 Min, Vector3 Max)? _reach;
    private float _lowestY = float.PositiveInfinity;
    private float _highestY = float.NegativeInfinity;

    public SceneRenderer()
    {
        _onAdded = Add;
        _onRemoved = Remove;
        _onChanged = Queue;
        _onMoved = QueueMoved;
    }

    /// <summary>The view of the last frame drawn, for tests and tools that map world points to pixels.</summary>
    public CameraView? LastView { get; private set; }

    /// <summary>Whether still boxes are drawn with the casters' shadows only where they may reach (else all of them are).</summary>
    public bool DrawsReachApart { get; set; } = true;

    /// <summary>Meshes the still boxes are drawn from: board chunks and batches.</summary>
    public int BatchCount => _batches.Count + (_grid?.ChunkCount ?? 0);

    public int BatchedBoxes => (_grid?.Boxes ?? 0) + _batches.Sum(batch => batch.Count);

    /// <summary>Boxes drawn one by one in the last frame.</summary>
    public int MovingBoxes => _moving.Count;

    /// <summary>Triangles of still boxes sent in the last frame.</summary>
    public int BatchedTriangles => (_grid?.Triangles ?? 0) + _batches.Sum(batch => batch.Triangles);

    public void Draw(World world, int width, int height)
    {
        Attach(world);
        Load(world.Log);
        _frame++;
        var camera = Camera.FindMain(world);
        if (camera is null)
        {
            SkyBackground.Draw(null, width, height);
            LastView = null;
            return;
        }
        Refresh();
        var transform = camera.Transform;
        var view = CameraView.Create(transform.Position, transform.Rotation, camera.FieldOfView, camera.LensShift, width, height);
        LastView = view;
        _cameraPosition = transform.Position;
        SetCasters();
        Begin3D(view);
        var sky = camera.Owner.GetComponent<SkyGradient>();
        // Drawn behind the plain opaque boxes, the sky shades only what they leave uncovered; a translucent colour
        // anywhere needs the sky there first. Textures may hold transparency, so textured boxes come after it.
        var skyFirst = HasTranslucentColour();
        if (skyFirst)
            _sky.DrawBehind(sky);
        // The opaque block before the board: the board behind it, where its shadow is dearest, is never shaded.
        foreach (var entry in _moving)
        {
            if (DrawsFirst(entry))
                DrawMoving(entry);
        }
        DrawOpaqueStill(view, split: !skyFirst);
        if (!skyFirst)
            _sky.DrawBehind(sky);
        DrawBatches(textured: true, casters: _shader!.CasterCount > 0);
        foreach (var entry in _moving)
        {
            if (!DrawsFirst(entry))
                DrawMoving(entry);
        }
        DrawParticles(world);
        End3D();
    }

    /// <summary>
    /// Board chunks and plain batches. Casters darken only what lies within their reach, usually a small part of the
    /// window: the rest is drawn by the programs without their shadows, which cost a software GL most of a board's
    /// time, and the part they may reach is drawn over once more with them (the same depths, so the second draw wins).
    /// Where colours are translucent, a second draw would blend twice: everything is then drawn once, with them.
    /// </summary>
    private void DrawOpaqueStill(CameraView view, bool split)
    {
        var casters = _shader!.CasterCount > 0;
        if (!casters || !split || !DrawsReachApart || _reach is not { } reach || !TryWindowRect(view, reach, out var x, out var y, out var width, out var height))
        {
            DrawBoard(casters, null);
            DrawBatches(textured: false, casters);
            return;
        }
        DrawBoard(false, null);
        DrawBatches(textured: false, casters: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, (int)view.Height - (y + height), width, height);
        DrawBoard(true, reach);
        DrawBatches(textured: false, casters: true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The window pixels of a world box: false when it reaches behind the eye or covers most of the window anyway.</summary>
    private static bool TryWindowRect(CameraView view, (Vector3 Min, Vector3 Max) box, out int x, out int y, out int width, out int height)
    {
        (x, y, width, height) = (0, 0, 0, 0);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            if (!view.TryToWindow(point, out var pixel))
                return false;
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }
        // A pixel of margin on each side, for the rounding of the corners' places.
        x = Math.Max(0, (int)MathF.Floor(low.X) - 1);
        y = Math.Max(0, (int)MathF.Floor(low.Y) - 1);
        var right = Math.Min((int)view.Width, (int)MathF.Ceiling(high.X) + 1);
        var bottom = Math.Min((int)view.Height, (int)MathF.Ceiling(high.Y) + 1);
        (width, height) = (Math.Max(0, right - x), Math.Max(0, bottom - y));
        // Beyond about half the window, drawing that part twice saves little.
        return width * (float)height < 0.5f * view.Width * view.Height;
    }

    // Board chunks hold plain colours only: they are drawn with the plain batches.
    private void DrawBoard(bool casters, (Vector3 Min, Vector3 Max)? only)
    {
        if (_grid is null)
            return;
        _grid.Draw(_material, _shader!, casters, LastView!.Value, _cameraPosition, only);
        UseTexture(null);
    }

    private void DrawBatches(bool textured, bool casters)
    {
        foreach (var batch in _batches)
        {
            if (batch.Texture is not null != textured)
                continue;
            UseTexture(batch.Texture);
            UseProgram(batch.Texture is null ? BoxLook.Plain : BoxLook.Textured, casters);
            batch.Draw(_material);
        }
    }

    private void UseProgram(BoxLook look, bool casters)
    {
        if (_shader is { Valid: true } shader)
            _material.Shader = shader.Get(look, casters);
    }

    private bool DrawsFirst(BoxEntry entry)
    {
        var renderer = entry.Renderer;
        if (!renderer.CastsShadow || ColorOf(renderer.Material).A < 1)
            return false;
        return renderer.Material?.Texture is not { } texture || IsOpaque(GpuTexture(texture));
    }

    // Formats without an alpha channel; others may hold transparent texels.
    private static bool IsOpaque(Texture2D texture) =>
        texture.Format is PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR8G8B8;

    private bool HasTranslucentColour()
    {
        foreach (var users in _materials)
        {
            if (users.Count > 0 && users.Material.Color.A < 1)
                return true;
        }
        return false;
    }

    private void Attach(World world)
    {
        if (_world == world)
            return;
        Detach();
        _world = world;
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            Add(renderers[i]);
        world.Rendering.RendererAdded += _onAdded;
        world.Rendering.RendererRemoved += _onRemoved;
        world.Rendering.RendererChanged += _onChanged;
        world.Rendering.ObjectMoved += _onMoved;
    }

    private void Detach()
    {
        if (_world is null)
            return;
        _world.Rendering.RendererAdded -= _onAdded;
        _world.Rendering.RendererRemoved -= _onRemoved;
        _world.Rendering.RendererChanged -= _onChanged;
        _world.Rendering.ObjectMoved -= _onMoved;
        while (_entries.Count > 0)
            Remove(_entries[^1].Renderer);
        _queued.Clear();
        _users.Clear();
        _materials.Clear();
        // Another world's boxes may want other textures: start its batches afresh.
        foreach (var batch in _batches)
            batch.Dispose();
        _batches.Clear();
        (_lowestY, _highestY) = (float.PositiveInfinity, float.NegativeInfinity);
        _world = null;
    }

    private void Add(Renderer renderer)
    {
        if (renderer is not BoxRenderer box || _byRenderer.ContainsKey(renderer))
            return;
        var entry = new BoxEntry(box) { Index = _entries.Count };
        _entries.Add(entry);
        _byRenderer.Add(renderer, entry);
        Queue(entry);
    }

    private void Remove(Renderer renderer)
    {
        if (!_byRenderer.Remove(renderer, out var entry))
            return;
        Unbatch(entry);
        LeaveMoving(entry);
        entry.Users?.Remove(entry);
        entry.Queued = false;
        var last = _entries[^1];
        _entries[entry.Index] = last;
        last.Index = entry.Index;
        _entries.RemoveAt(_entries.Count - 1);
    }

    private void Queue(Renderer renderer)
    {
        if (_byRenderer.TryGetValue(renderer, out var entry))
            Queue(entry);
    }

    private void Queue(BoxEntry entry)
    {
        if (entry.Queued)
            return;
        entry.Queued = true;
        _queued.Add(entry);
    }

    // An object moved: every box on it and below it is looked at in the next frame.
    private void QueueMoved(SceneObject moved)
    {
        var components = moved.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxRenderer box && _byRenderer.TryGetValue(box, out var entry))
                Queue(entry);
        }
        var children = moved.Children;
        for (var i = 0; i < children.Count; i++)
            QueueMoved(children[i]);
    }

    /// <summary>Looks at the boxes the scene reported, then lets boxes that have been still long enough join a batch.</summary>
    private void Refresh()
    {
        // Boxes removed since they were queued are no longer marked.
        for (var i = 0; i < _queued.Count; i++)
        {
            if (_queued[i].Queued)
                Update(_queued[i]);
        }
        _queued.Clear();
        Recolour();
        _casters.Clear();
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var entry = _moving[i];
            var renderer = entry.Renderer;
            if (renderer.CastsShadow)
            {
                if (renderer.IsActiveAndEnabled)
                    _casters.Add(entry);
            }
            else if (_frame - entry.LastMoveFrame >= SettleFrames)
            {
                LeaveMoving(entry);
                AddToBatch(entry);
            }
        }
    }

    private void Update(BoxEntry entry)
    {
        entry.Queued = false;
        var renderer = entry.Renderer;
        var pose = renderer.Transform.HierarchyVersion;
        var shape = renderer.Version;
        var material = renderer.Material;
        if (entry.IsNew)
        {
            entry.IsNew = false;
            entry.Pose = pose;
            entry.Shape = shape;
            UseMaterial(entry, material);
            entry.LastMoveFrame = int.MinValue / 2;
            if (renderer.CastsShadow)
                JoinMoving(entry);
            else
                AddToBatch(entry);
            return;
        }
        if (pose != entry.Pose || shape != entry.Shape || (renderer.CastsShadow && entry.Batch is not null))
        {
            entry.Pose = pose;
            entry.Shape = shape;
            entry.LastMoveFrame = _frame;
            Unbatch(entry);
            JoinMoving(entry);
        }
        if (material != entry.Material)
        {
            UseMaterial(entry, material);
            Repaint(entry);
        }
    }

    private void UseMaterial(BoxEntry entry, TipPaint.Engine.Material? material)
    {
        entry.Users?.Remove(entry);
        entry.Material = material;
        entry.MaterialVersion = material?.Version ?? 0;
        if (material is null)
            return;
        if (!_users.TryGetValue(material, out var users))
        {
            users = new MaterialUsers(material);
            _users.Add(material, users);
            _materials.Add(users);
        }
        users.Add(entry);
    }

    // A material's colour or texture changed: every batched box drawn with it is patched.
    private void Recolour()
    {
        for (var m = _materials.Count - 1; m >= 0; m--)
        {
            var users = _materials[m];
            if (users.Count == 0)
            {
                // Level materials come and go with their levels.
                _users.Remove(users.Material);
                _materials[m] = _materials[^1];
                _materials.RemoveAt(_materials.Count - 1);
                continue;
            }
            if (users.Version == users.Material.Version)
                continue;
            users.Version = users.Material.Version;
            for (var i = users.Count - 1; i >= 0; i--)
            {
                var entry = users.Entries[i];
                entry.MaterialVersion = users.Version;
                Repaint(entry);
            }
        }
    }

    // Boxes drawn one by one take their colour as they are drawn; a still one is patched in place, or moves where its new texture is drawn.
    private void Repaint(BoxEntry entry)
    {
        var texture = entry.Material?.Texture;
        if (entry.Chunk is not null && texture is null)
            _grid!.WriteColor(entry, ColorOf(entry.Material));
        else if (entry.Batch is { } batch && batch.Texture == texture && !FitsGrid(entry))
            batch.WriteColor(entry.Slot, ColorOf(entry.Material));
        else if (entry.Chunk is not null || entry.Batch is not null)
        {
            Unbatch(entry);
            AddToBatch(entry);
        }
    }

    // A board cell takes its colour from a texel: boxes with a texture of their own stay in the batches.
    private bool FitsGrid(BoxEntry entry) =>
        _grid is not null && entry.Material?.Texture is null && entry.Key is { } key && BoardLayer.TryPlace(key, out _, out _, out _);

    private void JoinMoving(BoxEntry entry)
    {
        if (entry.MovingIndex >= 0)
            return;
        entry.MovingIndex = _moving.Count;
        _moving.Add(entry);
    }

    private void LeaveMoving(BoxEntry entry)
    {
        var index = entry.MovingIndex;
        if (index < 0)
            return;
        var last = _moving[^1];
        _moving[index] = last;
        last.MovingIndex = index;
        _moving.RemoveAt(_moving.Count - 1);
        entry.MovingIndex = -1;
    }

    private void AddToBatch(BoxEntry entry)
    {
        var box = entry.Renderer;
        var toWorld = BoxGeometry.BoxToWorld(box.Center, box.Size, box.Transform.LocalToWorld);
        var halfHeight = BoxGeometry.HalfBoundsOf(toWorld).Y;
        (_lowestY, _highestY) = (MathF.Min(_lowestY, toWorld.M42 - halfHeight), MathF.Max(_highestY, toWorld.M42 + halfHeight));
        var key = BoxKey.Of(toWorld);
        // Two boxes in the very same place: the second keeps all its faces and hides none.
        if (key is { } k && !_batchedAt.TryAdd(k, entry))
            key = null;
        entry.Key = key;
        if (key is { } cell && FitsGrid(entry) && _grid!.TryAdd(entry, cell, ColorOf(entry.Material)))
        {
            UpdateNeighbours(cell);
            return;
        }
        var texture = entry.Material?.Texture;
        BoxBatch? open = null;
        foreach (var batch in _batches)
        {
            if (!batch.IsFull && batch.Texture == texture)
            {
                open = batch;
                break;
            }
        }
        if (open is null)
        {
            open = new BoxBatch(texture);
            _batches.Add(open);
        }
        open.Add(entry, toWorld, ColorOf(entry.Material), FacesOf(entry));
        if (key is { } placed)
            UpdateNeighbours(placed);
    }

    private void Unbatch(BoxEntry entry)
    {
        if (entry.Chunk is not null)
            _grid!.Remove(entry);
        else if (entry.Batch is { } batch)
            batch.Remove(entry);
        else
            return;
        if (entry.Key is { } key)
        {
            entry.Key = null;
            _batchedAt.Remove(key);
            UpdateNeighbours(key);
        }
    }

    // Bottoms never show (the camera looks down on the board); a side is hidden by an equal still box against it.
    private int FacesOf(BoxEntry entry)
    {
        if (entry.Key is not { } key)
            return BoxBatch.AllFaces;
        var faces = BoxBatch.AllFaces & ~(1 << BoxGeometry.Bottom);
        for (var face = 0; face < 6; face++)
        {
            if (face != BoxGeometry.Bottom && _batchedAt.ContainsKey(key.Beyond(face)))
                faces &= ~(1 << face);
        }
        return faces;
    }

    private void UpdateNeighbours(BoxKey key)
    {
        for (var face = 0; face < 6; face++)
        {
            if (_batchedAt.TryGetValue(key.Beyond(face), out var neighbour) && neighbour.Batch is { } batch)
                batch.SetFaces(neighbour.Slot, FacesOf(neighbour));
        }
        _grid?.Touch(key);
    }

    /// <summary>Puts the texture on the material for the next draws: loaded once per file, white for none or a file that does not load.</summary>
    private void UseTexture(TipPaint.Engine.Texture? texture) =>
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? _white : GpuTexture(texture);

    private Texture2D GpuTexture(TipPaint.Engine.Texture texture)
    {
        if (!_textures.TryGetValue(texture.Path, out var gpu))
        {
            gpu = LoadPattern(texture.Path);
            _textures.Add(texture.Path, gpu);
        }
        return gpu;
    }

    /// <summary>
    /// A texture from its file, white when it does not load. A pattern of plain opaque white changes nothing, so it is
    /// drawn as white too: the plain skin then needs no textured shading (on a software GL, compiling that takes a
    /// good part of the first frame).
    /// </summary>
    private Texture2D LoadPattern(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data is null)
            return _white;
        try
        {
            if (IsPlainWhite(image))
                return _white;
            var gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Id == 0)
                return _white;
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsPlainWhite(Image image)
    {
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
            {
                var pixel = pixels[i];
                if (pixel.R != 255 || pixel.G != 255 || pixel.B != 255 || pixel.A != 255)
                    return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
    }

    private void SetCasters()
    {
        var count = Math.Min(_casters.Count, BoxShader.MaxCasters);
        _reach = null;
        for (var i = 0; i < count; i++)
        {
            var box = _casters[i].Renderer;
            var toWorld = BoxGeometry.BoxToWorld(box.Center, box.Size, box.Transform.LocalToWorld);
            _shader!.SetCaster(i, toWorld);
            var reach = CasterReach.Of(toWorld, BoxShader.LightDirection, _lowestY, _highestY);
            _reach = _reach is { } known ? (Vector3.Min(known.Min, reach.Min), Vector3.Max(known.Max, reach.Max)) : reach;
        }
        _shader!.SetCasterCount(count);
    }

    private static EngineColor ColorOf(TipPaint.Engine.Material? material) => material?.Color ?? _unsetColor;

    private void DrawMoving(BoxEntry entry)
    {
        var box = entry.Renderer;
        var color = ColorOf(box.Material);
        var toWorld = BoxGeometry.BoxToWorld(box.Center, box.Size, box.Transform.LocalToWorld);
        UseTexture(box.Material?.Texture);
        UseProgram(_material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id == _white.Id ? BoxLook.Plain : BoxLook.Textured, _shader!.CasterCount > 0);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(color);
        Raylib.DrawMesh(_cube, _material, Matrix4x4.Transpose(toWorld));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        UseTexture(null);
    }

    private static void DrawParticles(World world)
    {
        var systems = world.Rendering.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            for (var i = 0; i < system.ParticleCount; i++)
            {
                var particle = system.GetParticle(i);
                Raylib.DrawCube(particle.Position, particle.Size, particle.Size, particle.Size, RaylibColors.ToRaylib(particle.Color));
            }
        }
    }

    private static void Begin3D(CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        // The mirrored view turns outward faces clockwise.
        Rlgl.SetCullFace(0);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void Load(EngineLog log)
    {
        if (_loaded)
            return;
        _loaded = true;
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _shader = new BoxShader();
        if (!_shader.Valid)
            log.Warning("The box shader did not compile on this GL; the board is drawn without light and shadows.");
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _cube = Raylib.GenMeshCube(1, 1, 1);
        // Board chunks lean on the shader for their colours and edge bands.
        if (_shader.Valid)
            _grid = new BoardGrid(_batchedAt);
    }

    public void Dispose()
    {
        Detach();
        _sky.Dispose();
        foreach (var batch in _batches)
            batch.Dispose();
        _batches.Clear();
        _grid?.Dispose();
        _grid = null;
        if (!_loaded)
            return;
        _loaded = false;
        Raylib.UnloadMesh(_cube);
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != _white.Id)
                Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        // Frees the material's map table only: the white texture is raylib's own, the programs the box shader's.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
        _shader?.Dispose();
        _shader = null;
    }
}
