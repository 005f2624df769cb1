using TipPaint.Engine;

namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// Shows the text of a key on its object's <see cref="UiLabel"/> in the current language; add it after the label, or
/// alone, as it brings one. It registers with <see cref="LocalizationManager"/> when it starts (already when it is
/// enabled once the texts are loaded), or earlier when <see cref="ChangeKey(string, Func{string, string}?)"/> reaches
/// it first, so that every language switch rewrites it, hidden or not. With <see cref="WithLocale"/> off it is an
/// ordinary label and every operation here does nothing.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _localeKey = "";

    public bool WithLocale { get; set; } = true;

    /// <summary>The key of the text; writing it shows nothing new until the next refresh.</summary>
    public string LocaleKey
    {
        get => _localeKey;
        set => _localeKey = value;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Applied to the looked-up text before it is shown, for example to put a number into it.</summary>
    public Func<string, string>? NewText { get; set; }

    /// <summary>The label that shows the text.</summary>
    public UiLabel Label => Owner.GetComponent<UiLabel>() ?? Owner.AddComponent<UiLabel>();

    /// <summary>The text on screen.</summary>
    public string Text => Label.Text;

    public void ChangeKey(string newKey)
    {
        if (WithLocale)
            ChangeKey(newKey, null);
    }

    /// <summary>Sets the key (and the text function, when given; else the stored one stays) and shows the new text.</summary>
    public void ChangeKey(string newKey, Func<string, string>? newText)
    {
        if (!WithLocale)
            return;
        _localeKey = newKey;
        if (newText is not null)
            NewText = newText;
        if (IsInitialized)
            UpdateText();
        else
            Init(newText);
    }

    public void UpdateText()
    {
        if (!WithLocale)
            return;
        var text = LocalizationManager.GetText(_localeKey);
        if (NewText is not null)
            text = NewText(text);
        Label.Text = text;
    }

    protected override void OnCreated() => _ = Label;

    // Once the texts are loaded a label shown later registers at once, so it never appears for a frame without its
    // text; labels of the first scene are enabled before the texts load and register when they start.
    protected override void OnEnabled()
    {
        if (LocalizationManager.Languages.Count > 0)
            Init(null);
    }

    protected override void OnStart() => Init(null);

    protected override void OnDestroyed()
    {
        if (WithLocale)
            LocalizationManager.RemoveUIText(this);
    }

    private void Init(Func<string, string>? newText)
    {
        if (!WithLocale || IsInitialized)
            return;
        if (newText is not null)
            NewText = newText;
        IsInitialized = true;
        LocalizationManager.AddUIText(this);
        UpdateText();
    }
}
