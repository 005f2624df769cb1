/*
 * Drives a UI world in the shared window with faked mouse and key events, and checks both the
 * events heard by a button and the pixels drawn. Tests get the window from Open, build a scene,
 * advance it with Frames and read captured frames through the pixel helpers. The window is 540 ×
 * 960 pixels and one canvas unit is half a pixel, which is the basis of the coordinates used
 * below. The window outlives each test, while each test builds its own World.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Desktop.Tests;

/// <summary>The engine UI in the real window: real pointer and key events reaching a button, the focus ring and moved glyphs drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiWindowTests(VirtualDisplay display)
{
    private static readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly Color _panel = new(0.1f, 0.1f, 0.12f);

    private WindowHost Open()
    {
        // Skip throws when its condition is met, so a machine without a display or window skips
        // the test here and callers never receive null.
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(540, 960);
        Skip.If(host is null, "the window could not be opened");
        return host!;
    }

    /// <summary>A dark screen with one light button in the middle: 400 × 200 canvas units, 200 × 100 pixels in the window.</summary>
    private static (World World, UiButton Button, List<string> Heard) ButtonScene()
    {
        var world = new World(new ContentRoot(_assets), randomSeed: 1);
        world.RegisterScene("Ui", _ => { });
        world.Boot("Ui");
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var back = world.CreateObject("back", canvas);
        // Anchors on opposite corners with a zero SizeDelta stretch the panel over the whole
        // canvas, which gives the focus ring a dark ground to be told apart from.
        back.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        back.AddComponent(new UiImage { Color = _panel, ReceivesPointer = false });
        var node = world.CreateObject("button", canvas);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(400, 200) });
        node.AddComponent(new UiImage { Color = new Color(0.9f, 0.9f, 0.9f), CornerRadius = 30 });
        // The Listener and the Clicked handler write to the same list, so the tests check the
        // order of pointer events and button click as well as their number.
        var heard = new List<string>();
        node.AddComponent(new Listener(heard));
        var button = node.AddComponent(new UiButton());
        button.Clicked += () => heard.Add("clicked");
        return (world, button, heard);
    }

    private static void Frames(WindowHost host, World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Faked input travels through the display server, outside this process's control. The
            // pause gives it time to arrive before the next frame looks for it; without it, a
            // press could be missed or land in a later frame than the test expects.
            Thread.Sleep(15);
            host.RunFrame(world);
        }
    }

    private static FakeInput Fake()
    {
        var fake = FakeInput.Open();
        Skip.If(fake is null, "the display has no XTest extension");
        return fake!;
    }

    [SkippableFact]
    public void A_real_mouse_click_on_a_button_presses_and_clicks_it_once()
    {
        var host = Open();
        var (world, _, heard) = ButtonScene();
        using var fake = Fake();
        // The fake pointer is moved in screen coordinates, so the window's position is added to
        // each point inside the window.
        var window = Raylib_cs.Raylib.GetWindowPosition();
        Frames(host, world, 3);

        // This point is outside the button, which covers x 170..370 and y 430..530. The later
        // point (270, 480) is its centre.
        fake.MoveTo(window + new Vector2(100, 100));
        Frames(host, world, 3);
        fake.Button(down: true);
        Frames(host, world, 3);
        fake.Button(down: false);
        Frames(host, world, 3);
        // The count is taken before the second click adds to the same list, so a press outside the
        // button can be told from one on it.
        var missed = heard.Count;
        fake.MoveTo(window + new Vector2(270, 480));
        Frames(host, world, 3);
        fake.Button(down: true);
        Frames(host, world, 3);
        fake.Button(down: false);
        Frames(host, world, 3);

        Assert.Equal(0, missed);
        // Once each: a desktop mouse must not also arrive as a finger.
        Assert.Equal(["down", "up", "click", "clicked"], heard);
    }

    [SkippableFact]
    public void Tab_draws_the_focus_ring_around_the_button_and_enter_presses_it()
    {
        var host = Open();
        var (world, _, heard) = ButtonScene();
        using var fake = Fake();
        var window = Raylib_cs.Raylib.GetWindowPosition();
        // The pointer rests 370 pixels below the button's lower edge, outside the area RingPixels
        // scans, so what is heard later comes from the keys alone.
        fake.MoveTo(window + new Vector2(270, 900));
        Frames(host, world, 3);
        // Taken before Tab as the baseline: it must hold no ring-coloured pixels, or the count
        // after Tab would prove nothing.
        var before = host.RunFrame(world, capture: true)!;

        fake.Key(FakeInput.Tab, down: true);
        Frames(host, world, 2);
        fake.Key(FakeInput.Tab, down: false);
        Frames(host, world, 2);
        var after = host.RunFrame(world, capture: true)!;
        fake.Key(FakeInput.Return, down: true);
        Frames(host, world, 2);
        fake.Key(FakeInput.Return, down: false);
        Frames(host, world, 2);

        // The button spans x 170..370, y 430..530; the ring lies just outside it.
        var ring = world.Ui.Focus.RingColor;
        Assert.Equal(0, RingPixels(before, ring));
        // The outline of a 200 × 100 button is about 600 pixels for each pixel of ring thickness,
        // so 400 asks for most of a ring and leaves room for rounded corners and blended edges.
        Assert.True(RingPixels(after, ring) > 400, $"ring pixels: {RingPixels(after, ring)}");
        Assert.Equal(["down", "up", "click", "clicked"], heard);
    }

    [SkippableFact]
    public void Glyphs_are_drawn_where_their_vertices_were_moved()
    {
        var host = Open();
        var world = new World(new ContentRoot(_assets), randomSeed: 1);
        world.RegisterScene("Ui", _ => { });
        world.Boot("Ui");
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var node = world.CreateObject("title", canvas);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(1000, 300) });
        var label = node.AddComponent(new UiLabel { Text = "HHHH", FontSize = 200, Color = Color.White, Bold = true });
        Frames(host, world, 2);
        var flat = host.RunFrame(world, capture: true)!;

        // The vertices are changed in the mesh info the label returns, and ForceMeshUpdate is not
        // called again. The next frame must therefore draw the edited vertices instead of laying
        // the text out anew.
        var info = label.ForceMeshUpdate();
        // Canvas y grows upwards and pixel rows grow downwards, so adding 600 moves the text from
        // rows 430..530 to rows 130..230.
        for (var i = 0; i < info.VertexCount; i++)
            info.Vertices[i] += new Vector2(0, 600);
        var lifted = host.RunFrame(world, capture: true)!;

        // 600 canvas units are 300 pixels: the text leaves the middle band and shows 300 pixels higher.
        Assert.True(Bright(flat, 430, 530) > 2000 && Bright(flat, 130, 230) == 0);
        Assert.True(Bright(lifted, 430, 530) == 0 && Bright(lifted, 130, 230) > 2000);
    }

    [SkippableFact]
    public void A_sprite_is_drawn_tinted_with_rounded_corners_and_a_path_outside_the_content_is_a_plain_fill()
    {
        var host = Open();
        var content = Directory.CreateTempSubdirectory("tippaint-sprite-").FullName;
        try
        {
            // The folder must exist before the image is exported into it. This temporary folder is
            // also the content root of the world below, so "Sprites/half.png" is found in it and
            // "../outside.png" leads out of it.
            Directory.CreateDirectory(Path.Combine(content, "Sprites"));
            // White on the right, black on the left, so the sprite shows apart from a plain fill.
            var image = Raylib_cs.Raylib.GenImageColor(64, 64, new Raylib_cs.Color(255, 255, 255, 255));
            Raylib_cs.Raylib.ImageDrawRectangle(ref image, 0, 0, 32, 64, new Raylib_cs.Color(0, 0, 0, 255));
            Assert.True(Raylib_cs.Raylib.ExportImage(image, Path.Combine(content, "Sprites", "half.png")));
            // The image lives in native memory that the garbage collector does not free, so it is
            // unloaded by hand once it has been written.
            Raylib_cs.Raylib.UnloadImage(image);
            var world = new World(new ContentRoot(content), randomSeed: 1);
            var log = new MemoryLogSink();
            // The sink is added before any sprite is drawn, so the message about the path outside
            // the content is caught.
            world.Log.AddSink(log);
            world.RegisterScene("Ui", _ => { });
            world.Boot("Ui");
            var canvas = world.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            // Adds a 400 × 400 unit image whose centre is x units from the middle of the canvas.
            // For x = -250 the centre is at 540 - 250 = 290 units, or pixel 145, and the image
            // covers pixels 45..245.
            SceneObject Sprite(string path, float x)
            {
                var node = world.CreateObject(path, canvas);
                node.AddComponent(new RectTransform { AnchoredPosition = new Vector2(x, 0), SizeDelta = new Vector2(400, 400) });
                node.AddComponent(new UiImage { Sprite = path, Color = new Color(0, 1, 0), CornerRadius = 100 });
                return node;
            }
            Sprite("Sprites/half.png", -250);
            Sprite("../outside.png", 250);

            Frames(host, world, 2);
            var shot = host.RunFrame(world, capture: true)!;

            // Left image: x 45..245, y 380..580 in the window, corners rounded by 50 px; right: x 295..495.
            // The sky behind them is blue; the sprite is black on its left half and tinted green on its right.
            Assert.Equal((0, 0, 0), Rgb(shot, 80, 480));
            Assert.Equal((0, 255, 0), Rgb(shot, 200, 480));
            // This pixel is 3 pixels in from both edges. The corner's circle has its centre at
            // (95, 430) and radius 50, and the pixel is about 66 pixels from that centre, so the
            // sky must show here.
            Assert.True(shot.At(48, 383).B > 150, "the sprite's corner should be cut away");
            // x 340 is in the left half of the right image, where the half.png sprite would be
            // black; green here means a plain fill.
            Assert.Equal((0, 255, 0), Rgb(shot, 340, 480));
            Assert.True(shot.At(298, 383).B > 150, "the plain fill keeps its rounded corners");
            Assert.Contains(log.Entries, e => e.Text.Contains("'../outside.png' is drawn as a plain fill", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Repacks the pixel as a plain tuple, so one assertion compares all three channels and a
    /// failure prints them.
    /// </summary>
    private static (int R, int G, int B) Rgb(FrameCapture shot, int x, int y)
    {
        var (r, g, b) = shot.At(x, y);
        return (r, g, b);
    }

    /// <summary>
    /// Counts pixels close to the ring colour in a frame 30 pixels wide around the button, leaving
    /// out the button itself. A pixel matches when its three channel differences add up to less
    /// than 0.15 on the 0 to 1 scale, about 38 steps of 255, which lets slightly blended pixels
    /// count. The bounds fit the button of ButtonScene and must move with it.
    /// </summary>
    private static int RingPixels(FrameCapture shot, Color ring)
    {
        var count = 0;
        for (var y = 400; y < 560; y++)
        {
            for (var x = 140; x < 400; x++)
            {
                var inside = x >= 170 && x < 370 && y >= 430 && y < 530;
                var (r, g, b) = shot.At(x, y);
                if (!inside && MathF.Abs(r / 255f - ring.R) + MathF.Abs(g / 255f - ring.G) + MathF.Abs(b / 255f - ring.B) < 0.15f)
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Counts near-white pixels over the full width, from row top up to but not including row
    /// bottom. All three channels must exceed 200, so a strong blue sky is not taken for white
    /// text.
    /// </summary>
    private static int Bright(FrameCapture shot, int top, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot.At(x, y);
                if (r > 200 && g > 200 && b > 200)
                    count++;
            }
        }
        return count;
    }

    private sealed class Listener(List<string> heard) : Component, IPointerHandler
    {
        public void OnPointerDown(PointerEvent eventData) => heard.Add("down");

        public void OnPointerUp(PointerEvent eventData) => heard.Add("up");

        public void OnPointerClick(PointerEvent eventData) => heard.Add("click");
    }
}
