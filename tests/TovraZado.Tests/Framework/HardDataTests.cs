/*
 * Checks typed preference values that read the store when constructed, keep their own copy and
 * write through on each assignment. Store access goes through the static Prefs, which the host
 * provides for the length of a test. Several objects may share a key but don't see one another's
 * changes, and cleaning the store leaves live objects as they are. Keys are also recorded in
 * static lists, so tests use fresh random keys or count relative to what is already there.
 */
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public sealed class HardDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static string NewKey() => "test_" + Guid.NewGuid().ToString("N");

    // The keys a player's preferences were stored under: a changed text would lose what they hold.
    public static TheoryData<string, string> StoredKeys => new()
    {
        { PlayerPrefsDataSetKeys.MUSIC_SETTINGS, "music_settings" },
        { PlayerPrefsDataSetKeys.SFX_SETTINGS, "sfx_settings" },
        { PlayerPrefsDataSetKeys.GPLAY_WARNING, "google_play_settings_warning" },
        { PlayerPrefsDataSetKeys.FB_SHARE_IMG_VERSION, "fb_share_image_version" },
        { PlayerPrefsDataSetKeys.FB_SHARE_BY_USER, "fb_share_user" },
        { PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN, "fb_share_shown" },
        { PlayerPrefsDataSetKeys.LAST_GP_NUMBER_PURCHASE, "gp_number_purchase" },
        { PlayerPrefsDataSetKeys.LAST_PURCHASE_OPTION, "last_pur_option" },
        { PlayerPrefsDataSetKeys.FB_USER_ID, "fb_user_id" },
        { PlayerPrefsDataSetKeys.FB_USER_NAME, "fb_username" },
        { PlayerPrefsDataSetKeys.USER_EMAIL, "user_email" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Every_preference_key_keeps_the_text_it_is_stored_under(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void The_default_is_not_written_and_each_assignment_writes_at_once()
    {
        var key = NewKey();
        var setting = new HardData<bool>(key, true);
        Assert.True(setting.value);
        Assert.False(Prefs.HasKey(key));

        // Equal to the default, yet written: an assignment doesn't compare with the current value.
        // Bools are stored as the ints 1 and 0, so false is a stored value and not a deleted key.
        setting.value = true;
        Assert.Equal(1, Prefs.GetInt(key));

        // The same value again is written again.
        Prefs.DeleteKey(key);
        setting.value = true;
        Assert.True(Prefs.HasKey(key));

        setting.value = false;
        Assert.Equal(0, Prefs.GetInt(key));
    }

    [Fact]
    public void Stored_values_are_read_once_in_their_own_form()
    {
        var keys = (b: NewKey(), i: NewKey(), f: NewKey(), s: NewKey());
        Prefs.SetInt(keys.b, 7); // written by something else: any non-zero int reads as true
        // These short-lived objects exist to write through the setter, in the form their type uses
        // in the store.
        new HardData<int>(keys.i, 0).value = -12;
        new HardData<float>(keys.f, 0f).value = 2.5f;
        new HardData<string>(keys.s, "").value = "Zado ✓";

        // The defaults differ from the stored values, so a value that was not read from the store
        // would show.
        var b = new HardData<bool>(keys.b, false);
        var i = new HardData<int>(keys.i, 1);
        var f = new HardData<float>(keys.f, 1f);
        var s = new HardData<string>(keys.s, "default");
        Assert.Equal((true, -12, 2.5f, "Zado ✓"), (b.value, i.value, f.value, s.value));
        // Each HardData<T> has its own nested enum type, so the expected names are spelled per
        // value type.
        Assert.Equal((HardData<bool>.SettingTypes._bool, HardData<float>.SettingTypes._float), (b.type, f.type));

        // Read once: a later change in the store is not seen by a live object.
        Prefs.SetInt(keys.i, 99);
        Assert.Equal(-12, i.value);
    }

    [Fact]
    public void Two_objects_on_one_key_keep_their_own_copies()
    {
        using var log = Log.Capture();
        // The list is static and keeps entries from other tests, so only the increase is checked.
        // It is also separate for each T.
        var before = HardData<bool>.keyList.Count(k => k == PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN);
        var hud = new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN, false);
        var window = new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN, false);

        window.value = true;
        Assert.False(hud.value);
        Assert.True(new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN, false).value);

        // Three objects were made since the count, including the unnamed one above, and duplicates
        // are added each time with a logged message.
        Assert.Equal(before + 3, HardData<bool>.keyList.Count(k => k == PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN));
        Assert.Contains("Duplicate keys: fb_share_shown!", log.Messages);
    }

    [Fact]
    public void Clean_deletes_every_bound_key_but_live_objects_keep_their_values()
    {
        using var log = Log.Capture();
        var first = new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER, false);
        var second = new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER, false);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Duplicate keys: fb_share_user!");
        var name = new HardData<string>(PlayerPrefsDataSetKeys.FB_USER_NAME, "");
        first.value = true;
        name.value = "Ana";

        // One call reaches keys bound with different value types, here a bool and a string.
        HardDataCleaner.Clean();

        Assert.False(Prefs.HasKey(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER));
        Assert.False(Prefs.HasKey(PlayerPrefsDataSetKeys.FB_USER_NAME));
        Assert.True(first.value);
        Assert.Equal("Ana", name.value);
        Assert.False(new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER, false).value);
        Assert.Empty(log.Errors);

        // The object already holds false, but assigning writes regardless, so a live object can
        // bring a cleaned key back.
        second.value = false;
        Assert.True(Prefs.HasKey(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER));
    }

    [Fact]
    public void Other_value_types_live_in_memory_only()
    {
        using var log = Log.Capture();
        var key = NewKey();
        var odd = new HardData<double>(key, 1.5);
        odd.value = 2.5;
        Assert.Equal(2.5, odd.value);
        Assert.False(Prefs.HasKey(key));
        Assert.Equal(HardData<double>.SettingTypes._UNDEFINEDTYPE, odd.type);
        // Exactly three errors for one construction, one assignment and one read. An unsupported
        // type is reported but doesn't throw, and the object goes on working from memory.
        Assert.Equal(new[] { "Undefined setting type!!!", "Pref loading not defined for this type", "Pref saving not defined for this type" }, log.Errors);
    }
}
