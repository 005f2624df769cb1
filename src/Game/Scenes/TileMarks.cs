using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Scenes;

/// <summary>
/// The colour-blind aid's marks on a tile template: an inset frame for paint, a symbol per special colour. A tile
/// gets its <see cref="ColourBlindMark"/> only while the aid is on (when it is built, or when the aid is switched on),
/// and the marks' objects are made the first time they show, so a board played without the aid holds none of them.
/// </summary>
internal static class TileMarks
{
    private const float Thickness = 0.02f;
    private const float FrameHalf = 0.4f;
    private const float FrameBar = 0.07f;
    private const float BarLength = 0.34f;
    private const float BarWidth = 0.08f;
    private const float DiamondSide = 0.22f;

    private static readonly Action<ColourBlindMark> _plain = mark => Build(mark, Symbol.None);
    private static readonly Action<ColourBlindMark> _plus = mark => Build(mark, Symbol.Plus);
    private static readonly Action<ColourBlindMark> _diamond = mark => Build(mark, Symbol.Diamond);

    internal readonly record struct Inks(Material Dark, Material Light);

    internal enum Symbol
    {
        None,
        Plus,
        Diamond,
    }

    /// <summary>Marks a tile as it is built, if the aid is on; otherwise the aid marks it when it is switched on.</summary>
    public static void AddWhileOn(SceneObject root, Inks inks, Symbol symbol)
    {
        if (AppData.Settings.ColourBlindAid.Value)
            Add(root, inks, symbol);
    }

    /// <summary>Marks a tile of the board templates that has no marks yet; its symbol follows from the template it was made from.</summary>
    public static Action<FloorChangeCollor> Marker(Inks inks) => tile =>
    {
        var root = tile.Owner;
        if (root.GetComponent<ColourBlindMark>() is null)
            Add(root, inks, SymbolOf(root.Name));
    };

    private static Symbol SymbolOf(string templateName) => templateName switch
    {
        LevelNames.FloorColor1 => Symbol.Plus,
        LevelNames.FloorColor2 => Symbol.Diamond,
        _ => Symbol.None,
    };

    private static void Add(SceneObject root, Inks inks, Symbol symbol)
    {
        // Filled in before it is added: on a board already in play it is enabled, and shown, at once.
        root.AddComponent(new ColourBlindMark
        {
            aid = AppData.Settings.ColourBlindAid,
            tile = root.GetComponent<FloorChangeCollor>(),
            darkInk = inks.Dark,
            lightInk = inks.Light,
            buildMarks = symbol switch
            {
                Symbol.Plus => _plus,
                Symbol.Diamond => _diamond,
                _ => _plain,
            },
        });
    }

    /// <summary>Makes the marks after the tile's own children, so a coloured tile's inlay stays its first child.</summary>
    private static void Build(ColourBlindMark mark, Symbol symbol)
    {
        var root = mark.Owner;
        var world = root.World;
        var frame = world.CreateObject("Paint mark", root);
        frame.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        frame.SetActive(false);
        var along = FrameHalf - FrameBar * 0.5f;
        Bar(frame, new Vector3(0f, 0f, along), new Vector3(FrameHalf * 2f, Thickness, FrameBar));
        Bar(frame, new Vector3(0f, 0f, -along), new Vector3(FrameHalf * 2f, Thickness, FrameBar));
        Bar(frame, new Vector3(along, 0f, 0f), new Vector3(FrameBar, Thickness, FrameHalf * 2f - FrameBar * 2f));
        Bar(frame, new Vector3(-along, 0f, 0f), new Vector3(FrameBar, Thickness, FrameHalf * 2f - FrameBar * 2f));
        mark.paintMark = frame;
        if (symbol == Symbol.None)
            return;

        var sign = world.CreateObject("Colour symbol", root);
        sign.SetActive(false);
        // Just above the coloured inlay.
        sign.Transform.LocalPosition = new Vector3(0f, 0.5f + Thickness * 0.6f, 0f);
        if (symbol == Symbol.Plus)
        {
            Bar(sign, Vector3.Zero, new Vector3(BarLength, Thickness, BarWidth));
            Bar(sign, Vector3.Zero, new Vector3(BarWidth, Thickness, BarLength));
        }
        else
        {
            Bar(sign, Vector3.Zero, new Vector3(DiamondSide, Thickness, DiamondSide))
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        }
        mark.symbol = sign;
        mark.symbolBackground = root.Children[0].GetComponent<Renderer>();
    }

    private static SceneObject Bar(SceneObject parent, Vector3 at, Vector3 size)
    {
        var bar = parent.World.CreateObject(parent.Name + " bar", parent);
        bar.Transform.LocalPosition = at;
        bar.AddComponent<BoxRenderer>().Size = size;
        return bar;
    }
}
