using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Scenes;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// The look of a level against a picture of it taken with the earlier renderer, which drew every tile as a whole
/// box each frame: the board drawn from static meshes of the visible faces must look the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardLookTests(VirtualDisplay display)
{
    /// <summary>Set to a folder to write the pictures afresh (only when the look is meant to change).</summary>
    private static readonly string? _rewrite = Environment.GetEnvironmentVariable("TIPPAINT_WRITE_LOOKS");

    /// <summary>The picture, with the places of the start card and of the HUD's buttons (the panels' own look, not the board's).</summary>
    private static (FrameCapture Shot, Rect[] Panels) Shot(WindowHost host, int level, int frames)
    {
        var world = new World(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "assets")), randomSeed: 1);
        var game = TipPaintGame.Create(world, new GameOptions { Level = level });
        game.Boot();
        host.RunFrames(world, frames);
        var card = game.Panels.StartLevel.Instance!.SelfAndDescendants().First(n => n.Name == "Card").GetComponent<RectTransform>()!.ScreenRect;
        var buttons = game.Panels.PlayingLevel.Instance!.GetComponentsInChildren<UiButton>().Select(b => b.Owner.GetComponent<RectTransform>()!.ScreenRect);
        return (host.RunFrame(world, capture: true)!, [card, .. buttons]);
    }

    private static unsafe FrameCapture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData(21, "level21-portrait.png")]
    [InlineData(32, "level32-portrait.png")]
    public void A_level_looks_as_it_did_when_every_tile_was_drawn_whole(int level, string picture)
    {
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(540, 960);
        Skip.If(host is null, "the window could not be opened");

        var (shot, panels) = Shot(host!, level, 90);
        // The start card and the HUD's buttons over the board are the panels' own look: their places (and a margin) are left out.
        const float Margin = 24;
        var skip = panels.Select(r => new Rect(r.X - Margin, shot.Height - r.YMax - Margin, r.Width + 2 * Margin, r.Height + 2 * Margin)).ToArray();
        if (!string.IsNullOrEmpty(_rewrite))
        {
            Assert.True(shot.SavePng(Path.Combine(_rewrite, picture)));
            return;
        }
        var before = Load(Path.Combine(AppContext.BaseDirectory, "Looks", picture));

        Assert.Equal((before.Width, before.Height), (shot.Width, shot.Height));
        // Only the band between the top bar and the start card: the panels around it change with other features,
        // the board inside it is what the renderer alone draws.
        var (top, bottom) = ((int)(shot.Height * 0.18), (int)(shot.Height * 0.59));
        var differing = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (skip.Any(r => r.Contains(new System.Numerics.Vector2(x, y))))
                    continue;
                var (r0, g0, b0) = before.At(x, y);
                var (r1, g1, b1) = shot.At(x, y);
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 24)
                    differing++;
            }
        }
        // Edges may round a little differently; anything more is a change of look.
        var share = differing / (double)(shot.Width * (bottom - top));
        Assert.True(share < 0.002, $"{differing} pixels ({share:P2}) differ from the picture");
    }
}
