/*
 * Checks the colours that paint takes on when a block crosses tiles again, both in a booted game
 * and in PaintPalette alone. The game tests write a one-row level, boot it, and let ScriptedPlay
 * feed in a string of moves within a frame budget. ColourAt then reads the tiles, and the expected
 * values come from PaintPalette.Shift applied to the Paint material with an entry of HueSteps.
 */
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Scenes;

namespace TipPaint.Game.Tests.Gameplay.Painting;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others in "AppData".
/// </summary>
[Collection("AppData")]
public class PaintPaletteTests
{
    private static (TipPaintGame Game, HeadlessHost Host) Boot(GameContent content)
    {
        var world = new World(new ContentRoot(content.Path));
        world.Log.AddSink(new MemoryLogSink());
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (game, host);
    }

    /// <summary>
    /// Rows lie along x and columns along z. Single makes the lookup throw if a cell has no tile or
    /// more than one.
    /// </summary>
    private static Color ColourAt(TipPaintGame game, int row, int column) =>
        game.World.FindObjectsOfType<FloorChangeCollor>()
            .Single(t => t.Owner.Transform.Position.X == row && t.Owner.Transform.Position.Z == column)
            .floorMaterial!.Material!.Color;

    /// <summary>
    /// The measure is the sum of the three channel differences, from 0 to 3 for channels between 0
    /// and 1. Alpha is left out.
    /// </summary>
    private static float Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_there_and_back_repaints_the_start_tile_with_the_newest_paint_only_on_over_paint_levels(bool overPaint)
    {
        // One row of three: the block starts on the left; a move left is refused (off the board).
        using var content = new GameContent().WithLevel(1, 3, 1, "200", overPaint: overPaint);
        var (game, host) = Boot(content);
        var paint = game.Assets.Library.Material("Paint")!;
        // The tile under the block has its paint by the end of the first frame, before a move is
        // made.
        var first = ColourAt(game, 0, 0);

        var play = new ScriptedPlay(game, "LRL");
        play.Run(host, ScriptedPlay.FrameBudget(3));

        Assert.Equal(1, play.Refused);
        Assert.Equal(paint.Color, first);
        if (overPaint)
        {
            // The refused move lays no paint and takes no step: the right move is step 1, the way back step 2.
            Assert.Equal(PaintPalette.Shift(paint.Color, PaintPalette.HueSteps[1]), ColourAt(game, 0, 1));
            Assert.Equal(PaintPalette.Shift(paint.Color, PaintPalette.HueSteps[2]), ColourAt(game, 0, 0));
            Assert.True(Distance(first, ColourAt(game, 0, 0)) > 0.3f, "the repainted tile should visibly change");
        }
        else
        {
            Assert.Equal(paint.Color, ColourAt(game, 0, 1));
            Assert.Equal(paint.Color, ColourAt(game, 0, 0));
        }
    }

    [Fact]
    public void An_undone_move_takes_its_paint_step_back()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200", overPaint: true);
        var (game, host) = Boot(content);
        var paint = game.Assets.Library.Material("Paint")!.Color;

        // Right (step 1), back left (step 2), undo that (step 1 again), right once more (step 2).
        var play = new ScriptedPlay(game, "RLZR");
        play.Run(host, ScriptedPlay.FrameBudget(4));

        // The undo gives the start tile back the colour it had before the second move.
        Assert.Equal(paint, ColourAt(game, 0, 0));
        Assert.Equal(PaintPalette.Shift(paint, PaintPalette.HueSteps[1]), ColourAt(game, 0, 1));
        // Had the undo kept its step, this tile would carry the third step's hue instead of the
        // second's.
        Assert.Equal(PaintPalette.Shift(paint, PaintPalette.HueSteps[2]), ColourAt(game, 0, 2));
    }

    [Theory]
    [InlineData(1f, 0.42f, 0.42f)]
    [InlineData(0.86f, 0.34f, 0.26f)]
    [InlineData(0.11f, 0.6f, 0.24f)]
    [InlineData(0.26f, 0.28f, 0.86f)]
    public void Each_step_keeps_the_paints_strength_and_differs_visibly_from_the_step_before(float r, float g, float b)
    {
        var paint = new Color(r, g, b);
        var steps = PaintPalette.HueSteps.Select(degrees => PaintPalette.Shift(paint, degrees)).ToList();

        // The first step must be a shift that changes nothing, so fresh paint has exactly the
        // material's colour.
        Assert.Equal(paint, steps[0]);
        for (var i = 0; i < steps.Count; i++)
        {
            // The index wraps round, so step 0 is compared with the last step. The colours must
            // differ there too when the cycle starts again.
            var previous = steps[(i + steps.Count - 1) % steps.Count];
            Assert.True(Distance(previous, steps[i]) > 0.2f, $"step {i} {steps[i]} is too close to {previous}");
            // A pure hue shift keeps the largest and the smallest channel and only changes which
            // channels hold them, so strength and saturation stay the same.
            Assert.Equal(Math.Max(r, Math.Max(g, b)), Math.Max(steps[i].R, Math.Max(steps[i].G, steps[i].B)), 4);
            Assert.Equal(Math.Min(r, Math.Min(g, b)), Math.Min(steps[i].R, Math.Min(steps[i].G, steps[i].B)), 4);
        }
        // A third of the way round the colour wheel, red becomes green: the channels move one place on.
        Assert.Equal(new Color(b, r, g), PaintPalette.Shift(paint, 120f), new ColorComparer());
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) => Distance(x, y) < 1e-4f;

        /// <summary>
        /// Colours that count as equal may differ slightly in their bits, so a constant hash is the
        /// simple way to keep equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Color obj) => 0;
    }
}
