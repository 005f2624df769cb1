/*
 * Pins the stored forms that DataSaver reads and writes for bools, dates and objects. The
 * constructor makes a World around an in-memory store, which the static DataSaver then uses, so
 * tests can plant raw text and inspect what is left after a read. Dates get the most attention,
 * because a read may also rewrite the store: older forms and unreadable text are replaced by the
 * round-trip form. CultureScope changes the current culture around single steps to imitate a
 * change of region.
 */
using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Core.Data;

public sealed class DataSaverTests
{
    private readonly MemoryPreferenceStore _store = new();

    public DataSaverTests() => _ = new World { Preferences = _store };

    /// <summary>
    /// The default is true in these cases, so a false result must come from the stored number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_true(int stored, bool expected)
    {
        _store.SetInt("flag", stored);

        Assert.Equal(expected, DataSaver.GetBool("flag", true));
    }

    [Fact]
    public void Bools_are_written_as_one_and_zero_and_a_missing_key_gives_the_default()
    {
        Assert.True(DataSaver.GetBool("flag", true));
        Assert.False(DataSaver.GetBool("flag", false));

        DataSaver.SetBool("on", true);
        DataSaver.SetBool("off", false);

        Assert.Equal(1, _store.GetInt("on", -1));
        Assert.Equal(0, _store.GetInt("off", -1));
    }

    private static readonly DateTime _fallback = new(2000, 1, 2, 3, 4, 5);

    /// <summary>
    /// Each row holds the stored text, the expected value and the text left after the read. Whole
    /// numbers are seconds since 1970, negative ones included: -86400 is one day earlier. The long
    /// number lies beyond the year 9999 that DateTime can hold, and "1e9" is not a plain whole
    /// number, so both give the default.
    /// </summary>
    public static TheoryData<string, DateTime, string> StoredDateTimes() => new()
    {
        { "2026-12-23T12:34:56.1234567", new DateTime(2026, 12, 23, 12, 34, 56).AddTicks(1234567), "2026-12-23T12:34:56.1234567" },
        { "1700000000", new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), "2023-11-14T22:13:20.0000000" },
        { "-86400", new DateTime(1969, 12, 31, 0, 0, 0, DateTimeKind.Utc), "1969-12-31T00:00:00.0000000" },
        { "0", new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), "1970-01-01T00:00:00.0000000" },
        { "tomorrow", _fallback, "2000-01-02T03:04:05.0000000" },
        { "99999999999999", _fallback, "2000-01-02T03:04:05.0000000" },
        { "1e9", _fallback, "2000-01-02T03:04:05.0000000" },
    };

    [Theory]
    [MemberData(nameof(StoredDateTimes))]
    public void Date_times_read_the_current_form_then_unix_seconds_then_fall_back_to_the_default(string stored, DateTime expected, string storedAfter)
    {
        using var culture = new CultureScope("en-US");
        _store.SetString("when", stored);

        var value = DataSaver.GetDateTime("when", _fallback);

        Assert.Equal(expected, value);
        // DateTime equality ignores Kind, so it needs its own check: dates read from seconds are
        // UTC, the others unspecified. The rewritten text carries no zone mark.
        Assert.Equal(expected.Kind, value.Kind);
        Assert.Equal(storedAfter, _store.GetString("when"));
    }

    [Fact]
    public void A_missing_date_time_gives_the_default_and_writes_nothing()
    {
        Assert.Equal(_fallback, DataSaver.GetDateTime("when", _fallback));
        // Unlike unreadable text, a missing key is left missing.
        Assert.False(_store.HasKey("when"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ja-JP")]
    [InlineData("tr-TR")]
    public void A_date_time_stored_in_the_cultures_general_form_reads_back_under_that_culture(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // The general form stops at whole seconds, so the value has no fraction to lose.
        var value = new DateTime(2026, 12, 23, 18, 4, 5);
        _store.SetString("when", value.ToString("G", CultureInfo.CurrentCulture));

        Assert.Equal(value, DataSaver.GetDateTime("when", DateTime.MinValue));
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("ar-SA", "en-US")]
    public void New_writes_read_back_whatever_the_region_becomes(string writtenUnder, string readUnder)
    {
        // Seven ticks fill the last of the seven decimals, so any rounding would show. The ar-SA
        // case matters because that culture's default calendar is not Gregorian, yet the text must
        // still be.
        var value = new DateTime(2026, 2, 3, 4, 5, 6).AddTicks(7);
        using (new CultureScope(writtenUnder))
            DataSaver.SetDateTime("when", value);

        using (new CultureScope(readUnder))
            Assert.Equal(value, DataSaver.GetDateTime("when", DateTime.MinValue));
        Assert.Equal("2026-02-03T04:05:06.0000007", _store.GetString("when"));
    }

    [Fact]
    public void A_culture_form_that_the_new_region_cannot_read_falls_back_to_the_default_and_writes_it()
    {
        using (new CultureScope("en-US"))
            _store.SetString("when", new DateTime(2026, 12, 23, 18, 4, 5).ToString("G", CultureInfo.CurrentCulture));

        // The US text puts the month first; read day first, 23 would be the month, so parsing
        // fails. The default then replaces the text, and the old date is gone from the store.
        using (new CultureScope("de-DE"))
            Assert.Equal(DateTime.MinValue, DataSaver.GetDateTime("when", DateTime.MinValue));
        Assert.Equal("0001-01-01T00:00:00.0000000", _store.GetString("when"));
    }

    [Fact]
    public void Objects_are_compact_json_text_and_missing_text_is_no_object()
    {
        DataSaver.SetObject("skins", new List<int> { 0, 3, 5 });

        Assert.Equal("[0,3,5]", _store.GetString("skins"));
        Assert.Equal([0, 3, 5], DataSaver.GetObject<List<int>>("skins"));
        Assert.Null(DataSaver.GetObject<List<int>>("missing"));
    }
}
