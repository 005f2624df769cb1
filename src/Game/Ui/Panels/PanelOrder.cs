namespace TipPaint.Game.Ui.Panels;

/// <summary>Which panels draw over which: the HUD lowest, the level cards above it, the overlays on top.</summary>
internal static class PanelOrder
{
    public const int Hud = 10;
    public const int Cards = 20;
    public const int Overlays = 30;
}
