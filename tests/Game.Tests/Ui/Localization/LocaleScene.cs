using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Ui.Localization;

/// <summary>
/// A development-build world whose start-up registry loads a <see cref="LocalizationManager"/> with the given
/// translation files at the first scene load, as the game does; warnings are kept.
/// </summary>
public sealed class LocaleScene
{
    public const string English = """<Language ID="10"><Text key="Hello">Hello</Text><Text key="OnlyEnglish">English only</Text></Language>""";
    public const string French = """<Language ID="14"><Text key="Hello">Bonjour</Text></Language>""";

    private readonly MemoryLogSink _log = new();

    public LocaleScene(int device, params string[] files)
        : this(device, null, files)
    {
    }

    public LocaleScene(int device, int? pick, params string[] files)
    {
        LocalizationManager.ResetForTests();
        World = new World();
        World.Log.AddSink(_log);
        World.Platform.IsDevelopmentBuild = true;
        World.MakeCurrent();
        Pick = new DataItem<int>("Settings_Language", pick ?? SettingsData.NoLanguagePicked);
        Manager = new LocalizationManager
        {
            localizationFiles = files.Select((text, i) => LocalizationFile.FromText($"file{i}.xml", text)).ToArray(),
            DeviceLanguage = () => device,
            PlayerLanguage = () => Pick,
        };
        World.Registry.Add(Manager);
        World.RegisterScene("Main", _ => { });
        World.Boot("Main");
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public LocalizationManager Manager { get; }

    public DataItem<int> Pick { get; }

    public IEnumerable<string> Warnings =>
        _log.Entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Text.Replace("<color=yellow>", "").Replace("</color>", ""));

    /// <summary>A label on a new object that shows <paramref name="authored"/> until it registers.</summary>
    public LocalizedText Label(string key, string authored = "authored", bool withLocale = true)
    {
        var owner = World.CreateObject("Label " + key);
        owner.AddComponent(new UiLabel { Text = authored });
        return owner.AddComponent(new LocalizedText { LocaleKey = key, WithLocale = withLocale });
    }

    /// <summary>A label that has started (and so registered).</summary>
    public LocalizedText StartedLabel(string key)
    {
        var label = Label(key);
        Host.RunFrames(1);
        return label;
    }

    public void ClearLog() => _log.Clear();
}
