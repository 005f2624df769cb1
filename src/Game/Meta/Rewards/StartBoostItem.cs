/*
 * Writes a boost's level and price into two labels; both setters go through Label, which throws
 * when the label was never assigned, so a missing reference fails at the first write instead of
 * leaving a blank display.
 */
using System.Globalization;
using TipPaint.Engine;

namespace TipPaint.Game.Meta.Rewards;

/// <summary>A start boost's display: its level ("5LVL") and its price.</summary>
public sealed class StartBoostItem : Component
{
    public UiLabel? boostLevel;

    public UiLabel? boostPrice;

    public void SetBoostLevel(int level) =>
        Label(boostLevel, nameof(boostLevel)).Text = level.ToString(CultureInfo.InvariantCulture) + "LVL";

    public void SetBoostPrice(int price) =>
        Label(boostPrice, nameof(boostPrice)).Text = price.ToString(CultureInfo.InvariantCulture);

    private UiLabel Label(UiLabel? label, string name) =>
        label ?? throw new UnassignedReferenceException($"The boost item on '{Owner.Name}' has no {name} label.");
}
