/*
 * Pins down how GameData turns stored preferences into game values: defaults for missing keys,
 * exact texts for flags, and limits for numbers. The tests write either through GameData's setters
 * or straight into the store, then read from the other side, so key names and text formats are
 * checked along with the values. GameData is static and works on the preferences of the current
 * host, which is why a host must exist before any call. Two further tests cover the reward list
 * and the haptic pulses.
 */
using System.Globalization;
using SnackStack.Game;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.State;

public class GameDataTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with a new
    /// host and no stored values from another case.
    /// </summary>
    private readonly HeadlessHost host = new();

    private IPreferenceStore Store => host.Services.Preferences;

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(1, GameData.GetGlobalLevel());
        Assert.Equal(0, GameData.GetSelectedBread());
        Assert.Equal(1, GameData.GetCurrentLevelReward());
        Assert.Equal(0, GameData.GetProgressValue());
        Assert.True(GameData.CanShowReward());
        Assert.False(GameData.IsRewardUsed(3));
        for (int n = 0; n < 8; n++)
            Assert.False(GameData.IsRewardUnlock(n));
    }

    /// <summary>
    /// Rewards stay on unless the text is exactly "false": the comparison is case-sensitive, and an
    /// empty or odd text falls to the default, true.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData("FALSE", true)]
    [InlineData("true", true)]
    [InlineData("", true)]
    public void Can_show_reward_is_false_only_for_the_exact_text(string stored, bool expected)
    {
        GameData.SetCanShowRewardTo(stored);
        Assert.Equal(expected, GameData.CanShowReward());
    }

    /// <summary>
    /// The opposite rule to CanShowReward: only the exact "true" unlocks, so an odd text leaves the
    /// bread locked. The check on index 3 shows that writing index 2 touches no neighbour.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    public void Is_reward_unlock_is_true_only_for_the_exact_text(string stored, bool expected)
    {
        GameData.SetIsRewardUnlockTo(2, stored);
        Assert.Equal(expected, GameData.IsRewardUnlock(2));
        Assert.Equal(stored, Store.GetString("IsRewardUnlock2"));
        Assert.False(GameData.IsRewardUnlock(3));
    }

    /// <summary>
    /// The texts are the shortest decimal form with a point, so 25 is stored as "25", not "25.0",
    /// and reading gives back the same double.
    /// </summary>
    [Theory]
    [InlineData(37.5, "37.5")]
    [InlineData(25, "25")]
    [InlineData(0.1, "0.1")]
    [InlineData(1250, "1250")]
    public void Progress_is_stored_as_decimal_text_that_reads_back(double value, string text)
    {
        GameData.SetProgressValue(value);
        Assert.Equal(text, Store.GetString("ProgressValue"));
        Assert.Equal(value, GameData.GetProgressValue());
    }

    [Fact]
    [ExpectsLogError("GameData: the value under 'ProgressValue' is not a number (\"half\"); reading it as 0.")]
    public void Damaged_progress_text_reads_as_zero_with_an_error_line()
    {
        using var log = new LogCapture();
        Store.SetString("ProgressValue", "half");

        Assert.Equal(0, GameData.GetProgressValue());
        Assert.Equal("GameData: the value under 'ProgressValue' is not a number (\"half\"); reading it as 0.",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void Keys_carry_their_index_in_decimal()
    {
        // The index is appended to the key without padding, so 12 gives "IsRewardUnlock12". The
        // unlock flag is stored as text but the used flag as the integer 1, so their readers are
        // not interchangeable.
        GameData.SetIsRewardUnlockTo(12, "true");
        GameData.SetIsRewardUsed(7, 1);
        GameData.SetLevel(4);
        GameData.SetGlobalLevel(9);
        GameData.SetSelectedBread(2);
        GameData.SetCurrentLevelReward(3);

        Assert.Equal("true", Store.GetString("IsRewardUnlock12"));
        Assert.Equal(1, Store.GetInt("IsRewardUsed7"));
        Assert.True(GameData.IsRewardUsed(7));
        Assert.Equal((4, 9, 2, 3),
            (Store.GetInt("Level"), Store.GetInt("GlobalLevel"), Store.GetInt("SelectedBread"),
            Store.GetInt("CurrentLevelReward")));
    }

    /// <summary>
    /// The index counts from zero: 0 gives 10 and 2 gives the last entry, 30. An index of 7 is past
    /// the end and gives 30 as well, so more breads than listed values is a valid state.
    /// </summary>
    [Theory]
    [InlineData(7, 30)]
    [InlineData(1, 20)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    public void Reward_values_beyond_the_list_use_the_last_one(int bread, int expected)
    {
        var data = new RewardDataScriptable { rewardValues = { 10, 20, 30 } };
        Assert.Equal(expected, data.GetRewardValue(bread));
    }

    [Fact]
    public void Button_click_gives_a_pulse()
    {
        var haptics = new CountingHaptics();
        // Building this second host makes its services the current ones, so the static calls below
        // reach the counting haptics and not those of the host in the field.
        var withHaptics = new HeadlessHost(new EngineServices { Haptics = haptics });
        StaticData.ButtonClick();
        StaticData.Vibrate();
        Assert.Equal(2, haptics.Pulses);
        _ = withHaptics;
    }

    /// <summary>
    /// Key, stored value and the text expected on reading. The type of the stored value picks the
    /// setter: an int goes in as a number, a string as text. The rows show levels held to 1 through
    /// 1000000000, balances to 0 through 10^15 and progress to 0 through 1000000. "NaN" has no
    /// nearest value and reads as 0, while "1e309" exceeds what a double can hold and reads as the
    /// ceiling.
    /// </summary>
    public static TheoryData<string, object, string> OutOfRange => new()
    {
        { "Level", -3, "1" },
        { "Level", 0, "1" },
        { "GlobalLevel", int.MaxValue, "1000000000" },
        { "GlobalLevel", int.MinValue, "1" },
        { "SelectedBread", -1, "0" },
        { "CurrentLevelReward", -5, "1" },
        { "primary", "NaN", "0" },
        { "primary", "1e309", "1000000000000000" },
        { "primary", "-Infinity", "0" },
        { "primary", "-20", "0" },
        { "secondary", "1e300", "1000000000000000" },
        { "ProgressValue", "Infinity", "1000000" },
        { "ProgressValue", "-25", "0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    [ExpectsLogError("is out of range; reading it as")]
    public void A_stored_number_out_of_range_reads_as_the_nearest_sound_value_with_one_line(string key, object stored,
        string sound)
    {
        using var log = new LogCapture();
        if (stored is int number)
            Store.SetInt(key, number);
        else
            Store.SetString(key, (string)stored);

        // Reading twice proves the repair is lasting: the first read logs the line and writes the
        // corrected value back, so the second finds a value in range and logs nothing.
        string first = Read(key);
        string second = Read(key);

        Assert.Equal(sound, first);
        Assert.Equal(sound, second);
        // Rebuilds the three wordings of the message: "stored 'Level' (-3)" for integers, "value
        // under" for progress and "balance under" for currencies.
        string what = stored is int
            ? $"stored '{key}' ({stored})"
            : $"{(key == "ProgressValue" ? "value" : "balance")} under '{key}' ({stored})";
        Assert.Equal($"GameData: the {what} is out of range; reading it as {sound}.", Assert.Single(log.Errors));
        Assert.Equal(sound,
            stored is int ? Store.GetInt(key).ToString(CultureInfo.InvariantCulture) : Store.GetString(key));
    }

    [Fact]
    [ExpectsLogError("GameData: the stored 'GlobalLevel' (2147483647) is out of range; reading it as 1000000000.")]
    [ExpectsLogError("GameData: the stored 'GlobalLevel' (1000000001) is out of range; reading it as 1000000000.")]
    public void Counters_at_the_ceiling_stay_there_when_advanced()
    {
        Store.SetInt("GlobalLevel", int.MaxValue);

        // The read brings int.MaxValue down to 1000000000 before 1 is added; adding to the raw
        // number would wrap to a negative one. The setter stores 1000000001 as given, and the next
        // read brings it back to the ceiling, hence the two expected log lines.
        GameData.SetGlobalLevel(GameData.GetGlobalLevel() + 1);

        Assert.Equal(GameData.MaxLevelCounter + 1, Store.GetInt("GlobalLevel"));
        Assert.Equal(GameData.MaxLevelCounter, GameData.GetGlobalLevel());
    }

    /// <summary>
    /// Reads a key through its GameData getter and gives invariant text, so integers and doubles
    /// can be compared with one expected string. Any key not listed is taken as the name of a
    /// currency, and Enum.Parse throws if it is none.
    /// </summary>
    private static string Read(string key) => key switch
    {
        "Level" => GameData.GetLevel().ToString(CultureInfo.InvariantCulture),
        "GlobalLevel" => GameData.GetGlobalLevel().ToString(CultureInfo.InvariantCulture),
        "SelectedBread" => GameData.GetSelectedBread().ToString(CultureInfo.InvariantCulture),
        "CurrentLevelReward" => GameData.GetCurrentLevelReward().ToString(CultureInfo.InvariantCulture),
        "ProgressValue" => GameData.FormatDouble(GameData.GetProgressValue()),
        _ => GameData.FormatDouble(GameData.GetCurrency(Enum.Parse<SnackStack.Kit.eQuibCurrencyType>(key))),
    };
}
