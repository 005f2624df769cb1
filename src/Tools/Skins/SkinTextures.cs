using TipPaint.Engine;
using TipPaint.Game.Meta.Skins;

namespace TipPaint.Tools.Skins;

/// <summary>
/// The six skins' art, and their textures: light and darker grey masks that the material's colour tints, each skin
/// with its own pattern so that two skins are told apart by shape as well as by colour.
/// </summary>
internal static class SkinTextures
{
    public const int Size = 64;

    private const byte Light = 255;
    private const byte Dark = 150;

    public static IReadOnlyList<SkinArt> Skins { get; } =
    [
        new("Classic", new Color(1f, 0.42f, 0.42f), SkinPattern.Plain, SkinMaterials.Ids[0], "158e43c77cb24ec9b0022dc0c9806e75"),
        new("Ocean", new Color(0.23f, 0.44f, 0.88f), SkinPattern.Stripes, SkinMaterials.Ids[1], "362220b9125c41a4b7bb01cc7313e02b"),
        new("Sunny", new Color(0.96f, 0.70f, 0.11f), SkinPattern.Checks, SkinMaterials.Ids[2], "8c1ad3a684e845e19714809e6d7adf73"),
        new("Mint", new Color(0.14f, 0.71f, 0.48f), SkinPattern.Dots, SkinMaterials.Ids[3], "db5f1922042a4e628ffd59dd013e2ee5"),
        new("Grape", new Color(0.61f, 0.35f, 0.82f), SkinPattern.Zigzag, SkinMaterials.Ids[4], "07e09d030cdf4f9fb28808e590a0dac4"),
        new("Slate", new Color(0.36f, 0.40f, 0.47f), SkinPattern.Diamonds, SkinMaterials.Ids[5], "ba8c272f496c4a99a996f937b7b1a0ad"),
    ];

    /// <summary>The pattern as <see cref="Size"/> × <see cref="Size"/> grey values; it tiles seamlessly.</summary>
    public static byte[] Pixels(SkinPattern pattern)
    {
        var pixels = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
                pixels[y * Size + x] = IsLight(pattern, x, y) ? Light : Dark;
        }
        return pixels;
    }

    private static bool IsLight(SkinPattern pattern, int x, int y) => pattern switch
    {
        SkinPattern.Plain => true,
        SkinPattern.Stripes => (x + y) % 16 < 8,
        SkinPattern.Checks => (x / 16 + y / 16) % 2 == 0,
        SkinPattern.Dots => !(Near(x % 32, y % 32, 16, 16) || Near(x % 32, y % 32, 0, 0) || Near(x % 32, y % 32, 32, 0)
                              || Near(x % 32, y % 32, 0, 32) || Near(x % 32, y % 32, 32, 32)),
        SkinPattern.Zigzag => (y + Math.Abs(x % 16 - 8)) % 16 < 8,
        SkinPattern.Diamonds => Math.Abs(x % 32 - 16) + Math.Abs(y % 32 - 16) >= 11,
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, null),
    };

    private static bool Near(int x, int y, int cx, int cy) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= 49;
}
