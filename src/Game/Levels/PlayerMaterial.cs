using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Levels;

/// <summary>Puts one of the six skin materials on the player block; skin k wears playerMaterial(k + 1).</summary>
public sealed class PlayerMaterial : Singleton<PlayerMaterial>
{
    public Material? playerMaterial1;

    public Material? playerMaterial2;

    public Material? playerMaterial3;

    public Material? playerMaterial4;

    public Material? playerMaterial5;

    public Material? playerMaterial6;

    /// <summary>Skins 0 to 5 change the block's material; any other number changes nothing.</summary>
    public void ChangePlayerSkin(int skin)
    {
        if (skin is < 0 or > 5)
            return;
        var renderer = GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"'{Owner.Name}' has no renderer to put the skin on.");
        renderer.Material = skin switch
        {
            0 => playerMaterial1,
            1 => playerMaterial2,
            2 => playerMaterial3,
            3 => playerMaterial4,
            4 => playerMaterial5,
            _ => playerMaterial6,
        };
    }
}
