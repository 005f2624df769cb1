/*
 * Renders board scenes in the real window and judges the captured pixels. A test opens the window,
 * builds a BoardScene, runs a few frames so that there is a last view, and then captures a frame.
 * That view turns world positions into window pixels, so colours can be checked at a known tile,
 * hole or edge. Other tests compare two captures, or read the renderer's own counts of batches,
 * boxes and triangles. Captures go to a temporary folder that Dispose removes.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Meta.Skins;

namespace TipPaint.Desktop.Tests;

/// <summary>The real window and renderer on a board scene, under a virtual display when no display is set.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderWindowTests(VirtualDisplay display) : IDisposable
{
    // TIPPAINT_TEST_SHOTS names a folder that keeps the screenshots for a look.
    private readonly string? _keep = Environment.GetEnvironmentVariable("TIPPAINT_TEST_SHOTS");
    private readonly string _folder = Directory.CreateTempSubdirectory("tippaint-render-").FullName;

    /// <summary>
    /// The shots must be copied out before the folder is deleted. The test framework makes a new
    /// instance for each test, so the folder holds the shots of one test; a later run overwrites
    /// kept files of the same name.
    /// </summary>
    public void Dispose()
    {
        if (!string.IsNullOrEmpty(_keep))
        {
            Directory.CreateDirectory(_keep);
            foreach (var shot in Directory.GetFiles(_folder))
                File.Copy(shot, Path.Combine(_keep, Path.GetFileName(shot)), overwrite: true);
        }
        Directory.Delete(_folder, recursive: true);
    }

    private WindowHost Open(int width = 540, int height = 960)
    {
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(width, height);
        Skip.If(host is null, "the window could not be opened");
        return host!;
    }

    private static BoardScene StandardBoard() =>
        BoardScene.Create(rows: 8, columns: 6, start: (2, 1), holes: [(0, 0), (5, 4), (6, 1)], painted: [(2, 2), (3, 2)]);

    /// <summary>
    /// Runs one more frame of the world and captures it, so a change made just before the call has
    /// exactly one frame to show.
    /// </summary>
    private FrameCapture Capture(WindowHost host, World world, string name)
    {
        var capture = host.RunFrame(world, capture: true)!;
        capture.SavePng(Path.Combine(_folder, name + ".png"));
        return capture;
    }

    /// <summary>
    /// Sums the differences of the three channels on a 0 to 1 scale, so the result runs from 0 to 3
    /// for colours in that range. A pixel off by 0.02 in each channel scores 0.06 and already fails
    /// a limit of 0.05.
    /// </summary>
    private static float Distance((byte R, byte G, byte B) pixel, Color color) =>
        MathF.Abs(pixel.R / 255f - color.R) + MathF.Abs(pixel.G / 255f - color.G) + MathF.Abs(pixel.B / 255f - color.B);

    [SkippableFact]
    public void The_board_fills_the_middle_of_the_screen_and_the_sky_shows_around_it()
    {
        var host = Open();
        var scene = StandardBoard();
        host.RunFrames(scene.World, 3);

        var shot = Capture(host, scene.World, "board");

        // The gradient runs from 0 at the bottom of the window to 1 at the top, while the rows of
        // a capture count down from the top. Row y therefore shows the sky at 1 - y / Height.
        var sky = new Gradient([new GradientColorKey(BoardScene.SkyBottom, 0), new GradientColorKey(BoardScene.SkyTop, 1)], [new GradientAlphaKey(1, 0)]);
        Assert.True(Distance(shot.At(shot.Width / 2, shot.Height / 2), sky.Evaluate(0.5f)) > 0.15f, "the centre should show the board, not the sky");
        Assert.True(Distance(shot.At(2, shot.Height - 3), sky.Evaluate(0)) < 0.05f, "the bottom corner should show the sky's bottom colour");
        Assert.True(Distance(shot.At(2, 2), sky.Evaluate(1)) < 0.05f, "the top corner should show the sky's top colour");
    }

    [SkippableFact]
    public void Moving_the_block_toward_plus_z_changes_pixels_on_its_right_on_screen()
    {
        var host = Open();
        var scene = StandardBoard();
        host.RunFrames(scene.World, 3);
        var before = Capture(host, scene.World, "before");
        // The block's column is taken before the move, so that left and right are measured from
        // where it stood.
        Assert.True(host.Renderer.Scene.LastView!.Value.TryToWindow(scene.Block.Transform.Position, out var block));

        scene.Block.Transform.LocalPosition += new Vector3(0, 0, 1);
        var after = Capture(host, scene.World, "after");

        var (left, right) = PixelChanges.Beside(before, after, block.X);
        Assert.True(right > 200, $"expected changes right of the block at x={block.X}, got {right} (left: {left})");
        // The vacated half on the left changes too; a mirrored view would show the opposite balance.
        Assert.True(right > left * 2, $"the changes should lie to the right: right {right}, left {left}");
    }

    [SkippableFact]
    public void Every_tile_stays_inside_the_window_in_portrait_and_after_resizing_to_landscape()
    {
        var host = Open();
        var scene = BoardScene.Create(rows: 16, columns: 12, start: (0, 0), holes: [(3, 3), (10, 8)]);
        host.RunFrames(scene.World, 2);
        AssertTilesInside(host, scene);

        // The new size may be reported some frames later, so up to 30 frames run until the width
        // changes. Two more then give the renderer a view of the new size; without them the check
        // below could read the old one.
        WindowHost.Resize(960, 540);
        for (var i = 0; i < 30 && host.Width != 960; i++)
            host.RunFrame(scene.World);
        host.RunFrames(scene.World, 2);

        Assert.Equal((960, 540), (host.Width, host.Height));
        AssertTilesInside(host, scene);
        Capture(host, scene.World, "landscape");
    }

    private static void AssertTilesInside(WindowHost host, BoardScene scene)
    {
        var view = host.Renderer.Scene.LastView!.Value;
        // A view left over from another window size would make the bounds below meaningless, so
        // the sizes are compared first.
        Assert.Equal((host.Width, host.Height), ((int)view.Width, (int)view.Height));
        // The bounds start at the opposite extremes, so the first corner sets both of them.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in scene.Tiles.SelectMany(BoardScene.Corners))
        {
            Assert.True(view.TryToWindow(corner, out var pixel));
            low = Vector2.Min(low, pixel);
            high = Vector2.Max(high, pixel);
        }
        Assert.True(low.X >= 0 && low.Y >= 0 && high.X <= view.Width && high.Y <= view.Height,
            $"board spans {low}..{high} in a {view.Width}×{view.Height} window");
        // Framed, not lost in the middle: the board spans most of the narrower direction.
        Assert.True(Math.Max((high.X - low.X) / view.Width, (high.Y - low.Y) / view.Height) > 0.6f, $"board spans {low}..{high}");
    }

    // The block standing, lying, mid-tip and turned, beside holes its shadow falls into.
    [SkippableTheory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(35f, 0f, 2f)]
    [InlineData(0f, 50f, 2f)]
    [InlineData(20f, 30f, 3f)]
    public void Shadows_drawn_only_where_the_block_may_reach_leave_every_pixel_as_drawn_everywhere(float tipX, float tipZ, float height)
    {
        var host = Open();
        var scene = BoardScene.Create(rows: 8, columns: 6, start: (3, 2), holes: [(2, 2), (3, 1), (4, 3), (2, 4), (5, 1)]);
        scene.Block.Transform.LocalEulerAngles = new Vector3(tipX, 0, tipZ);
        scene.BlockRenderer.Size = new Vector3(1, height, 1);
        // The box is centred on its transform, so a taller one is lifted by half its extra height
        // to keep an upright block's base in place: height 3 lifts it by 1.
        scene.Block.Transform.LocalPosition += new Vector3(0, (height - 1) / 2, 0);
        host.RunFrames(scene.World, 3);

        // Nothing in the scene is changed between the two captures, so a pixel that differs comes
        // from this switch.
        host.Renderer.Scene.DrawsReachApart = false;
        var whole = Capture(host, scene.World, $"reach-whole-{tipX}-{tipZ}-{height}");
        host.Renderer.Scene.DrawsReachApart = true;
        var apart = Capture(host, scene.World, $"reach-apart-{tipX}-{tipZ}-{height}");

        var differing = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
                differing += whole.At(x, y) == apart.At(x, y) ? 0 : 1;
        }
        // No tolerance is given: a single pixel off by one step in one channel fails.
        Assert.Equal(0, differing);
    }

    [SkippableFact]
    public void Repainting_recolouring_and_removing_batched_tiles_show_in_the_next_frame()
    {
        var host = Open();
        var scene = StandardBoard();
        host.RunFrames(scene.World, 3);
        // The view is read once and reused for the later captures, which holds because the test
        // moves neither the camera nor the window's edges.
        var view = host.Renderer.Scene.LastView!.Value;
        // Single throws if no tile has this name, so a position that is a hole cannot be picked by
        // mistake.
        BoxRenderer TileAt(int row, int column) => scene.Tiles.Single(t => t.Owner.Name == $"Tile {row},{column}");
        (int X, int Y) TopCentre(BoxRenderer tile)
        {
            // The tile's position is its centre, and half a unit up is the middle of its top face.
            Assert.True(view.TryToWindow(tile.Transform.Position + new Vector3(0, 0.5f, 0), out var p));
            return ((int)p.X, (int)p.Y);
        }
        var repainted = TileAt(6, 4);
        var removed = TileAt(4, 2);
        // The last tile is watched too, because the removal is expected to move it into the freed
        // slot of the batch, where a wrong position or colour would show.
        var last = scene.Tiles[^1];
        var sky = new Gradient([new GradientColorKey(BoardScene.SkyBottom, 0), new GradientColorKey(BoardScene.SkyTop, 1)], [new GradientAlphaKey(1, 0)]);

        // Both changes are made before a single frame, so the batch has to take in a new material
        // and a removal together.
        repainted.Material = scene.Paint;
        removed.Owner.SetActive(false);
        var first = Capture(host, scene.World, "repainted");

        Assert.True(Distance(first.At(TopCentre(repainted).X, TopCentre(repainted).Y), BoardScene.PaintColor) < 0.12f, "the repainted tile should show the paint");
        var hole = TopCentre(removed);
        // The sky is evaluated at the hole's own height: a hole at row 480 of 960 should show the
        // gradient at 0.5.
        Assert.True(Distance(first.At(hole.X, hole.Y), sky.Evaluate(1 - (float)hole.Y / first.Height)) < 0.08f, "the removed tile should leave a hole");
        Assert.True(Distance(first.At(TopCentre(last).X, TopCentre(last).Y), BoardScene.TileColor) < 0.12f, "the tile moved into the freed slot keeps its place and colour");

        // Only the colour of the shared material changes here and no tile is assigned anew, so the
        // batch has to notice the change by itself.
        scene.Paint.Color = new Color(0.3f, 0.5f, 1f);
        var second = Capture(host, scene.World, "recoloured");

        Assert.True(Distance(second.At(TopCentre(repainted).X, TopCentre(repainted).Y), scene.Paint.Color) < 0.12f, "a new paint colour should reach batched tiles");
        // Every tile but the removed one; the block is drawn on its own.
        Assert.Equal(scene.Tiles.Count - 1, host.Renderer.Scene.BatchedBoxes);

        // The hole filled again: the tile is back at once, and its neighbours hide the sides they share with it again.
        var triangles = host.Renderer.Scene.BatchedTriangles;
        removed.Owner.SetActive(true);
        var third = Capture(host, scene.World, "filled");

        Assert.True(Distance(third.At(hole.X, hole.Y), BoardScene.TileColor) < 0.12f, "the filled hole should show the tile");
        // The count was taken with the hole open. The tile brings triangles of its own, but its
        // four neighbours each lose the side that faces it, so the total should fall.
        Assert.True(host.Renderer.Scene.BatchedTriangles < triangles, "closing a hole should hide the sides around it");
    }

    // Cells a few pixels wide: each chunk is one quad, and the shader looks into the holes.
    [SkippableFact]
    public void On_a_far_board_painting_removing_and_filling_a_tile_show_in_the_next_frame()
    {
        var host = Open();
        var scene = BoardScene.Create(rows: 100, columns: 100, start: (50, 50), holes: [(30, 70)]);
        host.RunFrames(scene.World, 3);
        var view = host.Renderer.Scene.LastView!.Value;
        BoxRenderer TileAt(int row, int column) => scene.Tiles.Single(t => t.Owner.Name == $"Tile {row},{column}");
        (int X, int Y) TopCentre(int row, int column)
        {
            // Rows run along x and columns along z, one unit per cell, and the tiles' tops lie at
            // y = 0.
            Assert.True(view.TryToWindow(new Vector3(row, 0, column), out var p));
            return ((int)p.X, (int)p.Y);
        }
        var painted = TileAt(40, 40);
        var removed = TileAt(60, 30);
        var sky = new Gradient([new GradientColorKey(BoardScene.SkyBottom, 0), new GradientColorKey(BoardScene.SkyTop, 1)], [new GradientAlphaKey(1, 0)]);
        var before = Capture(host, scene.World, "far-before");
        var hole = TopCentre(30, 70);
        // What shows through a hole depends on the viewing angle, so the test only asks for a
        // colour clearly different from a tile's top.
        Assert.True(Distance(before.At(hole.X, hole.Y), BoardScene.TileColor) > 0.15f, "a hole should show its far side or the sky, not a top");

        painted.Material = scene.Paint;
        removed.Owner.SetActive(false);
        var after = Capture(host, scene.World, "far-after");

        Assert.True(Distance(after.At(TopCentre(40, 40).X, TopCentre(40, 40).Y), BoardScene.PaintColor) < 0.12f, "the painted tile should show the paint");
        var gone = TopCentre(60, 30);
        Assert.True(Distance(after.At(gone.X, gone.Y), BoardScene.TileColor) > 0.15f, "the removed tile should leave a hole");
        // The cell next to the removed one is checked as well, since a hole drawn one cell off or
        // too wide would pass the check above.
        Assert.True(Distance(after.At(TopCentre(60, 29).X, TopCentre(60, 29).Y), BoardScene.TileColor) < 0.12f, "its neighbours stay");

        removed.Owner.SetActive(true);
        var filled = Capture(host, scene.World, "far-filled");

        Assert.True(Distance(filled.At(gone.X, gone.Y), BoardScene.TileColor) < 0.12f, "the filled hole should show the tile");
        Assert.True(Distance(filled.At(2, 2), sky.Evaluate(1)) < 0.05f, "the sky still shows around the board");
    }

    [SkippableFact]
    public void Steady_frames_in_the_window_allocate_no_managed_memory()
    {
        var host = Open();
        var scene = StandardBoard();
        // These frames and the warm-up run before the counter is read, so that one-time work such
        // as compiling methods and filling caches is not measured.
        host.RunFrames(scene.World, 60);
        JitQuiet.Warm(() => host.RunFrame(scene.World));

        // The counter covers the current thread only; allocations made on other threads do not
        // show in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(scene.World, 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero over 1000 frames, so even one small allocation in one of them
        // fails.
        Assert.Equal(0, allocated);
        Assert.Equal(1, host.Renderer.Scene.BatchCount);
        // The block casts a shadow: it is drawn on its own, never merged.
        Assert.Equal(scene.Tiles.Count, host.Renderer.Scene.BatchedBoxes);
        Assert.Equal(1, host.Renderer.Scene.MovingBoxes);
    }

    /// <summary>
    /// The plain mean of the channels from 0 to 1, not weighted for the eye: pure red gives 0.33.
    /// </summary>
    private static float Brightness((byte R, byte G, byte B) pixel) => (pixel.R + pixel.G + pixel.B) / (3 * 255f);

    /// <summary>
    /// Reads the pixel where a world point lands. The view must belong to the captured frame, and
    /// nothing may stand in front of the point, or the colour is that of something else.
    /// </summary>
    private static (byte R, byte G, byte B) At(FrameCapture shot, CameraView view, Vector3 world)
    {
        Assert.True(view.TryToWindow(world, out var pixel));
        return shot.At((int)pixel.X, (int)pixel.Y);
    }

    private static Material[] ShippedSkins() =>
        SkinMaterials.Load(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "assets")), new EngineLog());

    // Each skin's colour as the colour of both the block and every tile: the hardest case.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_a_board_painted_its_own_colour_the_block_stands_apart_from_the_tiles_around_it(int skin)
    {
        var host = Open();
        var all = Enumerable.Range(0, 5).SelectMany(row => Enumerable.Range(0, 5).Select(column => (row, column)));
        var scene = BoardScene.Create(rows: 5, columns: 5, start: (2, 2), painted: all);
        // The painted tiles share this material, so one assignment recolours all 25 cells.
        scene.Paint.Color = ShippedSkins()[skin].Color;
        host.RunFrames(scene.World, 3);
        var shot = Capture(host, scene.World, $"apart-skin{skin}");
        var view = host.Renderer.Scene.LastView!.Value;

        // The block stands on cell (2, 2) and covers 1.5 to 2.5 on both axes, with its top at y =
        // 1. The two points beside it lie 0.15 outside its faces, at z = 1.35 and x = 2.65, and
        // the far point is on a corner tile.
        var top = Brightness(At(shot, view, new Vector3(2, 1, 2)));
        var far = Brightness(At(shot, view, new Vector3(4, 0, 0)));
        // Just beside the block, on the tiles to its left and in front of it.
        var beside = new[] { new Vector3(2, 0, 1.35f), new Vector3(2.65f, 0, 2) }.Select(p => Brightness(At(shot, view, p)));

        // A step in brightness all round the block's top, whatever the colour: its outline reads at a glance.
        foreach (var near in beside)
        {
            // The margins scale with the far tile's brightness, so dark and light skins are held
            // to the same contrast. With far at 0.60, the tiles beside must be below 0.51 and the
            // block's top more than 0.12 above them.
            Assert.True(far - near > 0.15f * far, $"the tiles beside the block should lie in its shadow: {near:F3} against {far:F3} further off");
            Assert.True(top - near > 0.2f * far, $"the block's top should stand out from the tiles beside it: {top:F3} against {near:F3}");
        }
    }

    [SkippableFact]
    public void A_skin_with_a_pattern_shows_it_on_the_block()
    {
        var host = Open();
        var checks = ShippedSkins().Single(skin => skin.Name == "Sunny");
        Assert.NotNull(checks.Texture);
        var scene = BoardScene.Create(rows: 5, columns: 5, start: (2, 2));
        scene.BlockRenderer.Material = checks;
        host.RunFrames(scene.World, 3);
        var shot = Capture(host, scene.World, "pattern");
        var view = host.Renderer.Scene.LastView!.Value;

        // Across the block's top: the tint where the mask is white, clearly darker where it is grey.
        var across = Enumerable.Range(0, 21).Select(i => Brightness(At(shot, view, new Vector3(2, 1, 1.6f + i * 0.04f)))).ToList();
        // The 21 samples run from z = 1.6 to 2.4, inside the block's edges at 1.5 and 2.5, so no
        // tile enters the comparison. With a brightest sample of 0.80, the darkest must be below
        // 0.68.
        Assert.True(across.Min() < across.Max() * 0.85f, $"the top should show the pattern: {string.Join(" ", across.Select(b => b.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))}");
    }

    [SkippableFact]
    public void The_board_is_drawn_multisampled_so_its_slanted_edges_blend_into_the_sky()
    {
        var host = Open();
        var scene = BoardScene.Create(rows: 16, columns: 12, start: (0, 0));
        host.RunFrames(scene.World, 3);
        var shot = Capture(host, scene.World, "edges");
        var view = host.Renderer.Scene.LastView!.Value;

        Assert.True(host.Renderer.Multisample.Samples >= 2, "the frame should be multisampled");
        // The board's left side runs slanted down the screen: each row crosses it at a different coverage.
        Assert.True(view.TryToWindow(new Vector3(-0.5f, 0, -0.5f), out var farCorner));
        // Cells are centred on whole coordinates, so the 16 rows end at x = 15.5 and the left side
        // lies at z = -0.5.
        Assert.True(view.TryToWindow(new Vector3(15.5f, 0, -0.5f), out var nearCorner));
        var sky = new Gradient([new GradientColorKey(BoardScene.SkyBottom, 0), new GradientColorKey(BoardScene.SkyTop, 1)], [new GradientAlphaKey(1, 0)]);
        var blended = 0;
        var rows = 0;
        // Four rows are left out at each end to stay clear of the corners, and every third row in
        // between is sampled.
        for (var y = (int)farCorner.Y + 4; y < (int)nearCorner.Y - 4; y += 3)
        {
            rows++;
            // A straight edge stays straight in perspective, so its column on each row can be
            // interpolated between the two projected corners.
            var t = (y - farCorner.Y) / (nearCorner.Y - farCorner.Y);
            var edge = (int)MathF.Round(farCorner.X + t * (nearCorner.X - farCorner.X));
            var skyHere = sky.Evaluate(1 - (float)y / shot.Height);
            // Seven columns around the computed edge are searched, which allows for rounding in
            // the projected position.
            for (var x = edge - 3; x <= edge + 3; x++)
            {
                var pixel = shot.At(x, y);
                // A blended pixel is neither sky nor tile, so it must be off from both. The break
                // counts a row once, however many such pixels it has.
                if (Distance(pixel, skyHere) > 0.06f && Distance(pixel, BoardScene.TileColor) > 0.06f)
                {
                    blended++;
                    break;
                }
            }
        }
        // Where the edge falls on a pixel border there is nothing to blend, so 60 per cent of the
        // rows is enough. The minimum of rows rejects an edge too short to judge.
        Assert.True(rows > 20 && blended > rows * 0.6, $"{blended} of {rows} rows show a blended pixel at the board's edge");
    }
}
