/*
 * Checks that preferences written under one runtime are read back by the next. InProfile stands
 * for one run of a game: it opens a fresh runtime on the test's own temporary folder, so a value
 * seen in a second call must have come from disk. The tests cover types, awkward texts and floats,
 * saving on quit and damaged files, and Dispose deletes the folder afterwards.
 */
namespace Pellomar.Engine.Tests;

public sealed class PreferenceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellomar-prefs-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests write that name out in full.
    /// </summary>
    private string File => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_a_key_of_another_type_reads_as_missing()
    {
        InProfile(() =>
        {
            Preferences.SetInt("Volume", 7);
            Preferences.SetFloat("Sensitivity", 0.25f);
            Preferences.SetString("Name", "Ash");
            Preferences.Save();
        });

        InProfile(() =>
        {
            Assert.Equal(7, Preferences.GetInt("Volume"));
            Assert.Equal(0.25f, Preferences.GetFloat("Sensitivity"));
            Assert.Equal("Ash", Preferences.GetString("Name"));
            // "Name" holds a text, so reading it as an int gives the fallback, 3.
            Assert.Equal(3, Preferences.GetInt("Name", 3));
            Assert.False(Preferences.Has("Missing"));
        });

        // The saved file must be alone in the folder, so a leftover working file would fail here.
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Texts_that_need_escaping_and_floats_past_the_numbers_come_back_and_a_text_changed_after_a_save_is_saved_anew()
    {
        const string Catalog = "{\"items\": [\"Meat\", \"Bone\"], \"note\": \"<b>ünë\\line\nnext</b>\"}";
        InProfile(() =>
        {
            Preferences.SetString("Catalog", "old");
            // JSON numbers have no form for infinity or NaN, so these two values need a way of
            // their own through the file.
            Preferences.SetFloat("Far", float.PositiveInfinity);
            Preferences.SetFloat("Odd", float.NaN);
            Preferences.Save();
            Preferences.SetString("Catalog", Catalog);
            Preferences.SetString("Name \"quoted\"", "Ash");
            Preferences.Save();
        });

        InProfile(() =>
        {
            Assert.Equal(Catalog, Preferences.GetString("Catalog"));
            Assert.Equal("Ash", Preferences.GetString("Name \"quoted\""));
            Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("Far"));
            Assert.True(float.IsNaN(Preferences.GetFloat("Odd")));
        });
    }

    [Fact]
    public void Quitting_saves_what_changed()
    {
        InProfile(() => Preferences.SetInt("Level", 3), quit: true);

        InProfile(() => Assert.Equal(3, Preferences.GetInt("Level")));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, an empty file, and well-formed JSON with a
    /// text where an int belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"Ints\": {\"a\": \"text\"}, \"Floats\": {}, \"Texts\": {}}")]
    public void A_corrupt_file_is_set_aside_and_kept_rather_than_overwritten(string corrupt)
    {
        System.IO.File.WriteAllText(File, corrupt);

        InProfile(() =>
        {
            Assert.Equal(0, Preferences.GetInt("Volume"));
            Preferences.SetInt("Volume", 4);
            Preferences.Save();
        });

        var aside = Assert.Single(Directory.GetFiles(folder, "*.corrupt"));
        Assert.Equal(corrupt, System.IO.File.ReadAllText(aside));
        InProfile(() => Assert.Equal(4, Preferences.GetInt("Volume")));
    }

    private void InProfile(Action action, bool quit = false)
    {
        using var runtime = new Runtime(new() { DataFolder = folder, Seed = 1 });
        using (runtime.Enter())
            action();
        // Quit comes after the scope is left but before the runtime is disposed, and the action
        // itself need not call Save.
        if (quit)
            runtime.Quit();
    }
}
