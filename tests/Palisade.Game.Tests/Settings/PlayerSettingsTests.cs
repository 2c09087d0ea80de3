/*
 * Checks how PlayerSettings keeps its values in a preference store. A second Load from the same
 * store plays the part of a restart, and a Load from an empty store that of a first run. Bad
 * values come in by two routes with different rules: a damaged stored number falls back to the
 * default on loading, while a number assigned to a property is corrected by its setter. The
 * in-memory store also counts flushes, which shows when a change is written.
 */
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Settings;

/// <summary>The player's settings in the preference store, beside progress.</summary>
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// Keys that hold the player's progress in the same store; no settings key may equal one of
    /// them, even in different letter case.
    /// </summary>
    private static readonly string[] s_progressKeys =
        ["level", "levelUnlock", "coins", "rateUs", "control", "swordSelected", "unlocklevels", "removeads", "tut", "PolicyAgreed"];

    [Fact]
    public void Every_setting_survives_a_restart_and_leaves_progress_alone()
    {
        var store = new MemoryPreferenceStore();
        // Two progress keys get values first, to prove they are not overwritten. The other eight
        // stay unset, to prove they are not created.
        store.SetInt("coins", 1234);
        store.SetInt("PolicyAgreed", 1);
        var s = PlayerSettings.Load(store);
        s.MasterVolume = 40;
        s.SoundEffects = false;
        s.FloatingLabels = LabelMode.Reduced;
        s.LabelSize = 150;
        s.UiScale = 130;
        s.ColourBlindPalette = true;
        s.FullScreen = true;
        s.FrameRateCap = 0;
        s.FrameOverlay = true;
        s.MusicVolume = 20;
        s.EffectsVolume = 60;
        s.MuteInBackground = false;
        s.Difficulty = Difficulty.Veteran;

        var again = PlayerSettings.Load(store);
        Assert.Equal((20, 60, false), (again.MusicVolume, again.EffectsVolume, again.MuteInBackground));
        Assert.Equal((40, false, LabelMode.Reduced, 150, 130, true, true, 0, true, Difficulty.Veteran),
            (again.MasterVolume, again.SoundEffects, again.FloatingLabels, again.LabelSize, again.UiScale, again.ColourBlindPalette,
                again.FullScreen, again.FrameRateCap, again.FrameOverlay, again.Difficulty));
        Assert.Equal(1234, store.GetInt("coins", 0));
        Assert.Equal(1, store.GetInt("PolicyAgreed", 0));
        foreach (string key in s_progressKeys.Except(["coins", "PolicyAgreed"]))
            Assert.False(store.HasKey(key), $"the settings wrote the progress key '{key}'");
        Assert.All(PlayerSettings.Keys, k => Assert.StartsWith(PlayerSettings.KeyPrefix, k));
        Assert.Empty(PlayerSettings.Keys.Intersect(s_progressKeys, StringComparer.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_change_is_written_through_at_once_and_a_first_run_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        var s = PlayerSettings.Load(store);
        // Loading only reads: the defaults are not stored and nothing is flushed.
        Assert.DoesNotContain(PlayerSettings.Keys, store.HasKey);
        Assert.Equal(0, store.FlushCount);

        s.MasterVolume = 70;
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(70, store.GetInt(PlayerSettings.KeyPrefix + "MasterVolume", -1));
        // Assigning the value already held must not flush again, so the count stays at 1.
        s.MasterVolume = 70;
        Assert.Equal(1, store.FlushCount);
    }

    /// <summary>
    /// Each row damages one stored number. Some lie just outside a range, such as 89 and 151 for
    /// UiScale; others lie between accepted values, such as 45 for FrameRateCap, where 30 is kept,
    /// or 90 for LabelSize, where 75 is kept. Switches are stored as numbers too, so 7 or -1 counts
    /// as damage.
    /// </summary>
    [Theory]
    [InlineData("MasterVolume", 101)]
    [InlineData("MasterVolume", -5)]
    [InlineData("SoundEffects", 7)]
    [InlineData("FloatingLabels", 3)]
    [InlineData("LabelSize", 90)]
    [InlineData("UiScale", 89)]
    [InlineData("UiScale", 151)]
    [InlineData("ColourBlindPalette", -1)]
    [InlineData("FullScreen", 2)]
    [InlineData("FrameRateCap", 45)]
    [InlineData("FrameOverlay", 9)]
    [InlineData("MusicVolume", 101)]
    [InlineData("EffectsVolume", -1)]
    [InlineData("MuteInBackground", 3)]
    [InlineData("Difficulty", 3)]
    [InlineData("Difficulty", -1)]
    public void A_damaged_value_reads_as_its_default_and_the_others_are_kept(string name, int damaged)
    {
        var store = new MemoryPreferenceStore();
        var written = PlayerSettings.Load(store);
        written.MasterVolume = 30;
        written.SoundEffects = false;
        written.FloatingLabels = LabelMode.Off;
        written.LabelSize = 75;
        written.UiScale = 120;
        written.ColourBlindPalette = true;
        written.FullScreen = true;
        written.FrameRateCap = 30;
        written.FrameOverlay = true;
        written.MusicVolume = 10;
        written.EffectsVolume = 40;
        written.MuteInBackground = false;
        written.Difficulty = Difficulty.Casual;
        // Written straight to the store, because the property setter would correct the value
        // before it got there.
        store.SetInt(PlayerSettings.KeyPrefix + name, damaged);

        var read = PlayerSettings.Load(store);
        // Defaults are taken from an empty store instead of being repeated here, so a changed
        // default needs no edit in this test.
        var defaults = PlayerSettings.Load(new MemoryPreferenceStore());
        // Reflection brings in each writable property, so a new setting is compared too, but it
        // proves little until it is also given a value above. The row's name serves both as key
        // suffix and as property name, so the two must match.
        foreach (var property in typeof(PlayerSettings).GetProperties().Where(p => p.CanWrite))
        {
            object? expected = property.Name == name ? property.GetValue(defaults) : property.GetValue(written);
            Assert.Equal(expected, property.GetValue(read));
        }
    }

    [Fact]
    public void A_first_run_plays_on_normal()
    {
        Assert.Equal(Difficulty.Normal, PlayerSettings.Load(new MemoryPreferenceStore()).Difficulty);
    }

    [Fact]
    public void Values_out_of_range_are_kept_within_it()
    {
        var s = PlayerSettings.Load(new MemoryPreferenceStore());
        // 250 comes down to 100 and 20 goes up to the minimum, not to the default. A cap of 144
        // becomes 60, and an undefined difficulty becomes Normal.
        s.MasterVolume = 250;
        s.UiScale = 20;
        s.FrameRateCap = 144;
        s.Difficulty = (Difficulty)7;
        Assert.Equal((100, PlayerSettings.MinUiScale, 60, Difficulty.Normal), (s.MasterVolume, s.UiScale, s.FrameRateCap, s.Difficulty));
    }
}
