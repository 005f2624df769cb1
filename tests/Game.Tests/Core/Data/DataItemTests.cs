/*
 * Covers DataItem, a cached value tied to one preference key. An item reads the store when
 * constructed and again on UpdateValue, and saves at once when its value is set. The tests look at
 * both sides, the item and the raw store, to pin the stored form of each type, the read filter,
 * the fallback for absent or malformed text and the handing over of the key. The constructor
 * creates the World that connects items to the store and the log, so it must run before any item
 * is made.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Core.Data;

public sealed class DataItemTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogSink _log = new();

    public DataItemTests()
    {
        var world = new World { Preferences = _store };
        world.Log.AddSink(_log);
    }

    [Fact]
    public void An_item_holds_the_stored_value_from_construction_and_writes_through_at_once()
    {
        _store.SetInt("count", 4);
        var count = new DataItem<int>("count", 0);
        // This goes behind the item's back: the item keeps its cached 4 until UpdateValue reads
        // again.
        _store.SetInt("count", 9);

        Assert.Equal(4, count.Value);

        count.Value = 5;
        Assert.Equal(5, _store.GetInt("count"));

        _store.SetInt("count", 9);
        count.UpdateValue();
        Assert.Equal(9, count.Value);
    }

    [Fact]
    public void Each_value_type_uses_its_stored_form()
    {
        new DataItem<bool>("flag", true).Value = false;
        new DataItem<string>("name", "").Value = "Ana";
        new DataItem<DateTime>("when", DateTime.MinValue).Value = new DateTime(2026, 1, 2);
        new DataItem<List<int>>("list", []).Value = [1, 2];

        Assert.Equal(0, _store.GetInt("flag", -1));
        Assert.Equal("Ana", _store.GetString("name"));
        Assert.Equal("2026-01-02T00:00:00.0000000", _store.GetString("when"));
        Assert.Equal("[1,2]", _store.GetString("list"));
    }

    [Fact]
    public void The_read_filter_applies_to_reads_only()
    {
        // The filter also applies to the default, so 3 reads as 6. Writing 10 saves 10 and reads
        // 20; a filtered value must not reach the store, or it would double again at each load.
        var doubled = new DataItem<int>("n", 3, v => v * 2);
        Assert.Equal(6, doubled.Value);

        doubled.Value = 10;

        Assert.Equal(10, _store.GetInt("n"));
        Assert.Equal(20, doubled.Value);
    }

    /// <summary>
    /// A missing key, empty text and a JSON null all count as nothing stored, so there is no
    /// warning. The item hands out the caller's own list, not a copy, so changing that list in
    /// place changes the default too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void A_list_item_with_nothing_stored_holds_the_default_list_itself(string? stored)
    {
        if (stored is not null)
            _store.SetString("skins", stored);
        List<int> defaults = [0];

        var skins = new DataItem<List<int>>("skins", defaults);

        Assert.Same(defaults, skins.Value);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("[1,\"two\"]")]
    [InlineData("[1.5]")]
    [InlineData("[0,3")]
    [InlineData("skins")]
    public void A_list_item_with_malformed_text_holds_the_default_and_warns(string stored)
    {
        _store.SetString("skins", stored);
        List<int> defaults = [0];

        var skins = new DataItem<List<int>>("skins", defaults);

        Assert.Same(defaults, skins.Value);
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("'skins'", warning.Text, StringComparison.Ordinal);
        // The malformed text stays in the store; falling back does not overwrite it.
        Assert.Equal(stored, _store.GetString("skins"));
    }

    private sealed class Keyed : IKeyData
    {
        public string Key { get; set; } = "";

        public int Count { get; set; }
    }

    [Fact]
    public void A_loaded_object_that_wants_its_key_gets_it()
    {
        // The stored JSON has no Key, so the loaded object can get it from nowhere but the item.
        // The default object below gets its key in the same way.
        _store.SetString("Group_Thing", "{\"Count\":3}");

        var loaded = new DataItem<Keyed>("Group_Thing", new Keyed()).Value;
        var fallback = new DataItem<Keyed>("Group_Missing", new Keyed()).Value;

        Assert.Equal(("Group_Thing", 3), (loaded.Key, loaded.Count));
        Assert.Equal("Group_Missing", fallback.Key);
    }
}
