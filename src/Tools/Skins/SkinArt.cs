using TipPaint.Engine;

namespace TipPaint.Tools.Skins;

/// <summary>One skin's art: its material's name, colour and id, and its texture's pattern and id.</summary>
internal readonly record struct SkinArt(string Name, Color Color, SkinPattern Pattern, string MaterialId, string TextureId)
{
    public string MaterialFileName => $"M_{Name}{Pattern}.mat";

    public string TextureFileName => $"T_{Name}{Pattern}.png";
}
