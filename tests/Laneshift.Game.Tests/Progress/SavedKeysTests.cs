/*
 * Pins down how the saved-key catalogue reads, repairs and names its values. Tests write raw
 * values into a memory store under a key's text, read them back through the typed key, and then
 * look at the result, the log and what the store now holds. A value out of range is repaired,
 * logged and written back, while an absent value reads as its default in silence. The remaining
 * tests fix the exact key texts, because progress saved under one text cannot be found under
 * another.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Progress;

public sealed class SavedKeysTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the store and the log start empty every
    /// time.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly MemoryLogSink _sink = new();
    private readonly PlatformLog _log = new();

    public SavedKeysTests() => _log.AddSink(_sink);

    /// <summary>
    /// Each row holds a key, the stored value and the value it must read as. A speed of 99 comes
    /// down to its upper bound 8 and a handling of -3 goes up to 1, while a value in range passes
    /// unchanged.
    /// </summary>
    public static TheoryData<IntKey, int, int> IntReads => new()
    {
        { SavedKeys.CarSpeed(3), 99, 8 },
        { SavedKeys.CarHandling(0), -3, 1 },
        { SavedKeys.CarBoost(2), 0, 0 },          // absent before the first garage start: not damage
        { SavedKeys.CarBoost(2), 5, 5 },
        { SavedKeys.MyCurrentPlayer, 11, 10 },
        { SavedKeys.CurrentLevel, 20, 19 },
        { SavedKeys.ModeCategory, 9, 0 },         // a theme code is never clamped into a neighbouring theme
        { SavedKeys.ModeCategory, 4, 4 },
        { SavedKeys.Hitadd, 7, 3 },
        { SavedKeys.TotalEarnig, -5, 0 },
        { SavedKeys.TotalEarnig, int.MaxValue, int.MaxValue },
        { SavedKeys.Once, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(IntReads))]
    public void An_int_out_of_range_reads_repaired_with_one_log_line_naming_it(IntKey key, int stored, int expected)
    {
        _store.SetInt(key.Text, stored);

        Assert.Equal(expected, key.Read(_store, _log));
        // The second read meets the repaired value, so it must add no second log line.
        Assert.Equal(expected, key.Read(_store, _log));

        if (stored == expected)
        {
            Assert.Empty(_sink.Lines);
            return;
        }

        var line = Assert.Single(_sink.Lines);
        Assert.Contains($"\"{key.Text}\"", line, StringComparison.Ordinal);
        // The comma closes the number, so a stored 9 could not be matched by a line about 99.
        Assert.Contains($"was {stored},", line, StringComparison.Ordinal);
        Assert.EndsWith($"using {expected}.", line, StringComparison.Ordinal);
        Assert.Equal(expected, _store.GetInt(key.Text));
    }

    /// <summary>
    /// The rows give the list's length, the stored index and the index expected. The upper limit is
    /// the smaller of the key's own maximum and length - 1, so 12 with five levels reads as 4.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 4)]    // five levels built: the saved 20 can only race the last of them
    [InlineData(5, 12, 4)]    // inside the key's own range, outside the list
    [InlineData(20, 7, 7)]
    [InlineData(3, -1, 0)]
    public void An_index_read_is_narrowed_to_the_list_it_indexes(int count, int stored, int expected)
    {
        _store.SetInt(SavedKeys.CurrentLevel.Text, stored);

        Assert.Equal(expected, SavedKeys.CurrentLevel.ReadIndex(_store, _log, count));
        Assert.Equal(expected, _store.GetInt(SavedKeys.CurrentLevel.Text));
    }

    [Fact]
    public void An_index_read_on_an_empty_list_stays_at_the_lowest_value()
    {
        _store.SetInt(SavedKeys.MyCurrentPlayer.Text, 6);

        // An empty list has no valid index, so the 0 returned here does not promise that an
        // element exists.
        Assert.Equal(0, SavedKeys.MyCurrentPlayer.ReadIndex(_store, _log, 0));
    }

    /// <summary>
    /// NaN needs its own row because its comparisons with a lower or upper bound are false, so a
    /// plain range test could let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_volume_out_of_range_reads_clamped(float stored, float expected)
    {
        _store.SetFloat(SavedKeys.MusicVal.Text, stored);

        Assert.Equal(expected, SavedKeys.MusicVal.Read(_store, _log));
        // NaN equals nothing, so its row expects one log line like the other repaired values.
        Assert.Equal(expected == stored ? 0 : 1, _sink.Lines.Count);
    }

    /// <summary>
    /// The last column separates damage from absence: "12ab" and the empty text both read as 0, but
    /// just the first is logged. Signs and spaces count as damage, leading zeros do not, and twenty
    /// nines exceed the largest 64-bit value.
    /// </summary>
    [Theory]
    [InlineData("12ab", 0UL, true)]
    [InlineData("-5", 0UL, true)]
    [InlineData(" 42", 0UL, true)]
    [InlineData("99999999999999999999", 0UL, true)]   // does not fit in 64 bits
    [InlineData("", 0UL, false)]                      // absent until the first claim
    [InlineData("0", 0UL, false)]
    [InlineData("007", 7UL, false)]
    [InlineData("638712345678901234", 638712345678901234UL, false)]
    public void A_tick_count_with_anything_but_digits_reads_as_zero(string stored, ulong expected, bool logged)
    {
        _store.SetString(SavedKeys.LastRewarded.Text, stored);

        Assert.Equal(expected, SavedKeys.LastRewarded.Read(_store, _log));

        Assert.Equal(logged, _sink.Contains("\"LastRewarded\""));
        if (logged)
        {
            // The damaged text is replaced, so a later read finds a valid number.
            Assert.Equal("0", _store.GetString("LastRewarded"));
        }
    }

    [Fact]
    public void Add_reads_the_stored_value_and_writes_the_sum_back()
    {
        _store.SetInt("TotalEarnig", 250);

        // 250 - 100 = 150 must be both returned and stored; a negative amount is how Add spends.
        Assert.Equal(150, SavedKeys.TotalEarnig.Add(_store, _log, -100));
        Assert.Equal(150, _store.GetInt("TotalEarnig"));
    }

    /// <summary>
    /// The families number differently, and these rows hold them to it: OwnedCar turns 0 into Car1,
    /// while CarSpeed turns 0 into Car0Speed. Changing either offset would cut players off from
    /// what they have saved.
    /// </summary>
    public static TheoryData<Func<int, IntKey>, int, string> Families => new()
    {
        { SavedKeys.OwnedCar, 0, "Car1" },
        { SavedKeys.OwnedCar, 9, "Car10" },
        { SavedKeys.OwnedTyre, 10, "Tyre11" },
        { SavedKeys.OwnedPaint, 0, "Paint1" },
        { SavedKeys.CarSpeed, 0, "Car0Speed" },
        { SavedKeys.CarSpeed, 1, "Car1Speed" },
        { SavedKeys.CarBoost, 10, "Car10Boost" },
        { SavedKeys.CarHandling, 4, "Car4Handling" },
        { SavedKeys.CarVideos, 2, "car_3" },
        { SavedKeys.CarVideos, 6, "car_7" },
        { SavedKeys.WheelVideos, 2, "Wheel_3" },
        { SavedKeys.PaintVideos, 6, "Paint_7" },
        { SavedKeys.SeasonOfferLock, 0, "lockSeason0Season" },
        { SavedKeys.SeasonOfferLock, 12, "lockSeason12Season" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Families_build_the_exact_saved_texts(Func<int, IntKey> family, int number, string text) =>
        Assert.Equal(text, family(number).Text);

    /// <summary>
    /// Without the refusal, -1 would build the text Car0 and quietly save under a key that belongs
    /// to no car.
    /// </summary>
    [Fact]
    public void A_family_refuses_a_negative_number() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.OwnedCar(-1));

    [Fact]
    public void No_two_keys_share_a_text()
    {
        // Two keys with the same text would overwrite each other's value, so the fixed keys and
        // the numbered families are gathered into one list.
        var texts = SavedKeys.Fixed.Select(k => k.Text).ToList();
        Func<int, IntKey>[] families =
        [
            SavedKeys.OwnedCar, SavedKeys.OwnedTyre, SavedKeys.OwnedPaint,
            SavedKeys.CarVideos, SavedKeys.WheelVideos, SavedKeys.PaintVideos,
            SavedKeys.CarSpeed, SavedKeys.CarBoost, SavedKeys.CarHandling, SavedKeys.SeasonOfferLock,
        ];
        // The range includes LastGarageItem itself, and all ten families are built for each
        // number.
        for (var n = 0; n <= SavedKeys.LastGarageItem; n++)
        {
            texts.AddRange(families.Select(f => f(n).Text));
        }

        // Selects the repeated texts themselves, so a failure names the keys that collide.
        Assert.Empty(texts.GroupBy(t => t, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void A_fresh_store_reads_every_fixed_key_as_its_default_without_complaint()
    {
        foreach (var key in SavedKeys.Fixed)
        {
            // Each key type reads into its own result type, so a new type needs its own case here
            // or its keys pass unchecked. A TextKey takes no log when it reads.
            switch (key)
            {
                case IntKey i:
                    Assert.Equal(0, i.Read(_store, _log));
                    break;
                case FloatKey f:
                    Assert.Equal(0f, f.Read(_store, _log));
                    break;
                case TickKey t:
                    Assert.Equal(0UL, t.Read(_store, _log));
                    break;
                case TextKey s:
                    Assert.Equal(string.Empty, s.Read(_store));
                    break;
            }
        }

        Assert.Empty(_sink.Lines);
    }
}
