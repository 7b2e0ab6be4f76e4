/*
 * Tests the Preferences calls and the PreferenceStore file behind them. A "next run" is played by
 * disposing one PlatformHost and opening another on the same data folder, or by calling Reload on
 * the store, so that values come from the file and not from memory. Damaged files and a blocked
 * write are set up directly on disk.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class PreferencesTests
{
    [Fact]
    public void Saved_values_are_read_back_by_the_next_run_and_unsaved_ones_are_lost()
    {
        // French writes 0.1 with a comma, so the stored float must not depend on the current
        // culture.
        using var culture = new CultureScope("fr-FR");
        // The test makes the folder itself, because a host deletes a folder it created. It must
        // therefore also delete it at the end.
        var data = PlatformHost.NewFolder("data");
        using (new PlatformHost(data))
        {
            Preferences.SetInt("Rank", 1);
            Preferences.SetFloat("volume", 0.1f);
            Preferences.SetString("name", "玩家 \"one\"");
            Assert.True(Preferences.Save());
            // Set after the save, so it exists in memory only; disposing the host must not write
            // it.
            Preferences.SetInt("Rnak", 1);
        }
        using (new PlatformHost(data))
        {
            Assert.Equal(1, Preferences.GetInt("Rank"));
            Assert.Equal(0.1f, Preferences.GetFloat("volume"));
            Assert.Equal("玩家 \"one\"", Preferences.GetString("name"));
            Assert.False(Preferences.HasKey("Rnak"));
            Assert.Equal(-1, Preferences.GetInt("Rnak", -1));
        }
        PlatformHost.TryDelete(data);
    }

    [Fact]
    public void A_key_holds_one_kind_and_reads_of_another_kind_give_the_default()
    {
        using var h = new PlatformHost();
        Preferences.SetInt("k", 3);
        // Replaces the int under the same key, so reading it as an int gives the default 0 and not
        // the earlier 3.
        Preferences.SetString("k", "text");

        Assert.Equal(0, Preferences.GetInt("k"));
        Assert.Equal(-2f, Preferences.GetFloat("k", -2f));
        Assert.Equal("text", Preferences.GetString("k"));
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file_at_the_next_save()
    {
        var data = PlatformHost.NewFolder("data");
        using (new PlatformHost(data))
        {
            Preferences.SetInt("NotOrganic", 1);
            Preferences.SetInt("keep", 2);
            Preferences.SetInt("drop", 3);
            Preferences.Save();
            Preferences.DeleteKey("drop");
            Preferences.Save();
        }
        using (new PlatformHost(data))
        {
            Assert.True(Preferences.HasKey("keep"));
            Assert.False(Preferences.HasKey("drop"));
            // Clears what an earlier run saved; the third host then checks that the clearing
            // reached the file.
            Preferences.DeleteAll();
            Preferences.Save();
        }
        using (new PlatformHost(data))
        {
            Assert.False(Preferences.HasKey("NotOrganic"));
            Assert.False(Preferences.HasKey("keep"));
        }
        PlatformHost.TryDelete(data);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "int": "oops" }""")]
    [InlineData("")]
    public void A_damaged_file_is_logged_and_read_as_empty_and_the_next_save_repairs_it(string damaged)
    {
        using var h = new PlatformHost();
        // The file is written after the host exists but before the first Preferences call, so the
        // store has to load it on first use.
        File.WriteAllText(h.DataFile(PreferenceStore.FileName), damaged);

        Assert.False(Preferences.HasKey("Rank"));
        Assert.True(h.Logged("damaged"));

        Preferences.SetInt("Rank", 4);
        Assert.True(Preferences.Save());
        // Drops the values in memory, so the 4 below must come from the repaired file.
        h.Runtime.GetSystem<PreferenceStore>().Reload();
        Assert.Equal(4, Preferences.GetInt("Rank"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_inside_a_good_file_drops_only_that_key()
    {
        using var h = new PlatformHost();
        // "b" is text and "c" has a fraction, so neither is an int; "a" and the string section
        // must survive them.
        File.WriteAllText(h.DataFile(PreferenceStore.FileName), """{ "int": { "a": 1, "b": "two", "c": 2.5 }, "string": { "s": "x" } }""");

        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.False(Preferences.HasKey("b"));
        Assert.False(Preferences.HasKey("c"));
        Assert.Equal("x", Preferences.GetString("s"));
        Assert.True(h.Logged("'b'"));
    }

    [Fact]
    public void A_save_that_cannot_write_leaves_the_old_file_whole_and_reports_failure()
    {
        using var h = new PlatformHost();
        Preferences.SetInt("Rank", 1);
        Assert.True(Preferences.Save());
        var path = h.DataFile(PreferenceStore.FileName);
        var before = File.ReadAllText(path);
        // A successful save leaves no temporary file behind.
        Assert.False(File.Exists(path + ".tmp"));

        // A folder where the temporary file would go makes the write fail before the old file is touched.
        Directory.CreateDirectory(path + ".tmp");
        Preferences.SetInt("Rank", 2);

        Assert.False(Preferences.Save());
        Assert.Equal(before, File.ReadAllText(path));
        Assert.True(h.Logged("cannot be written"));
        // The failed change stays marked as unsaved, which lets the later Save write the 2 once
        // the folder is gone.
        Assert.True(h.Runtime.GetSystem<PreferenceStore>().HasUnsavedChanges);

        Directory.Delete(path + ".tmp");
        Assert.True(Preferences.Save());
        h.Runtime.GetSystem<PreferenceStore>().Reload();
        Assert.Equal(2, Preferences.GetInt("Rank"));
    }
}
