/*
 * Checks where a setting's value comes from: the environment lookup first, then a JSON file, then
 * the key's default. Tests pass both sources to Load and read the result through Get, which serves
 * static state shared by the whole process. The remaining tests require that bad files and bad
 * values fall back to defaults and that secret content stays out of the log.
 */
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tovrazado-settings-").FullName;

    /// <summary>
    /// Settings outlive the test object, so they are loaded anew before the temporary folder goes.
    /// </summary>
    public void Dispose()
    {
        GameSettings.Reload();
        Directory.Delete(folder, recursive: true);
    }

    private string SettingsFile(string json)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Values_come_from_the_environment_then_the_file_then_the_default()
    {
        GameSettings.Load(null, _ => null);
        Assert.Equal("tovraLock", GameSettings.Get(GameSettings.FilePassword));
        Assert.Equal("zadoPrefs", GameSettings.Get(GameSettings.PrefsPassword));

        var file = SettingsFile("""{ "security.file_password": "fileWords" }""");
        GameSettings.Load(file, _ => null);
        Assert.Equal("fileWords", GameSettings.Get(GameSettings.FilePassword));
        Assert.Equal("zadoPrefs", GameSettings.Get(GameSettings.PrefsPassword));

        // The variable name is the key in capitals with the dot as an underscore, after a
        // TOVRAZADO prefix. The empty second variable counts as not set, so its default applies.
        var env = new Dictionary<string, string> { ["TOVRAZADO_SECURITY_FILE_PASSWORD"] = "envWordsX", ["TOVRAZADO_SECURITY_PREFS_PASSWORD"] = "" };
        GameSettings.Load(file, name => env.GetValueOrDefault(name));
        Assert.Equal("envWordsX", GameSettings.Get(GameSettings.FilePassword));
        Assert.Equal("zadoPrefs", GameSettings.Get(GameSettings.PrefsPassword));
    }

    /// <summary>
    /// The first text lacks its closing brace; the second is valid JSON but an array where an
    /// object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"security.file_password\": \"leakedWord\"")]
    [InlineData("[ \"leakedWord\" ]")]
    public void An_unreadable_file_gives_the_defaults_and_never_logs_its_content(string json)
    {
        using var log = Log.Capture();
        GameSettings.Load(SettingsFile(json), _ => null);
        Assert.Equal("tovraLock", GameSettings.Get(GameSettings.FilePassword));
        Assert.Single(log.Errors);
        // Looks through messages of each level, not just the errors.
        Assert.DoesNotContain(log.Messages, m => m.Contains("leakedWord"));
    }

    [Fact]
    public void An_unreadable_secret_value_falls_back_without_being_logged()
    {
        var count = new SettingKey<int>("test.secret_count", 3, "A secret number for this test.", isSecret: true);
        using var log = Log.Capture();
        // "abc123" is no int, so Get returns the default 3; the number 12 below is accepted. The
        // log may name the key but not the rejected value.
        GameSettings.Load(SettingsFile("""{ "test.secret_count": "abc123" }"""), _ => null);
        Assert.Equal(3, GameSettings.Get(count));
        GameSettings.Load(SettingsFile("""{ "test.secret_count": 12 }"""), _ => null);
        Assert.Equal(12, GameSettings.Get(count));
        Assert.Contains(log.Messages, m => m.Contains("test.secret_count"));
        Assert.DoesNotContain(log.Messages, m => m.Contains("abc123"));
        Assert.Equal("test.secret_count (secret)", count.ToString());
    }
}
