using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Buttons;

/// <summary>
/// A <see cref="PressButton"/> with a localized title that shows the state word in place of "{STATE}" (the text of
/// "Off" while the state is true, of "On" while it is false), an optional title icon and a turnable icon.
/// </summary>
public sealed class TertiaryButton : PressButton
{
    /// <summary>The title's size when there is no title icon beside it.</summary>
    public static readonly Vector2 TitleSizeWithoutIcon = new(300, 50);

    public SceneObject? content;

    public LocalizedText? titleText;

    public SceneObject? title;

    /// <summary>Shown: the title sizes itself beside the icon; hidden at start: the title gets a fixed size.</summary>
    public SceneObject? TitleIcon;

    public SceneObject? Icon;

    public SceneObject? connector;

    public SceneObject? Content => content;

    public SceneObject? Connector => connector;

    public LocalizedText? TitleText => titleText;

    public SceneObject? Title => title;

    /// <summary>Writes the state and puts its word into the title; through a <see cref="StateButton"/> reference only the overlay changes.</summary>
    public new bool State
    {
        get => base.State;
        set
        {
            base.State = value;
            var word = LocalizationManager.GetText(value ? TextKeys.Off : TextKeys.On);
            var label = titleText ?? throw new UnassignedReferenceException($"The button '{Owner.Name}' has no titleText.");
            label.ChangeKey(label.LocaleKey, text => text.Replace(TextPlaceholders.State, word, StringComparison.Ordinal));
        }
    }

    /// <summary>Turns <see cref="Icon"/> to the angle about y.</summary>
    public void ChangeIconRotation(float angle)
    {
        var icon = Icon ?? throw new UnassignedReferenceException($"The button '{Owner.Name}' has no Icon to turn.");
        icon.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
    }

    protected override void OnStart()
    {
        if (TitleIcon is { ActiveSelf: true } || titleText?.Owner.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.SizeDelta = TitleSizeWithoutIcon;
    }
}
