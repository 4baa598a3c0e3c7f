/*
 * Checks how DataAccess moves texts between its cache, the key-value store and the file mode, and
 * how OrbFile keeps to the data folder. Each test makes a StateFixture, acts through its data
 * object or through OrbFile, then looks behind it with Stored, the memory store's counters or the
 * files on disk. The file mode is off once the fixture exists, so a test that wants it must set
 * testSaveMode afterwards.
 */
using System.Globalization;
using Lingtian.Engine;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, and
/// DataAccess.instance is a static they share.
/// </summary>
[Collection(SerialCollection.Name)]
public class DataAccessTests
{
    [Fact]
    public void The_store_turns_the_file_mode_off_when_it_is_created()
    {
        using var f = new StateFixture();
        Assert.False(f.tag.testSaveMode);
        Assert.Same(f.data, DataAccess.instance);
        Assert.True(f.data.StoreStatus.CanSave);
    }

    [Fact]
    public void The_first_default_is_cached_and_a_saved_text_is_read_back_from_the_cache()
    {
        using var f = new StateFixture();
        Assert.Equal("a", f.data.Load("player_name", "a"));
        // The first call cached "a", so the second default is ignored.
        Assert.Equal("a", f.data.Load("player_name", "b"));

        string text = f.data.SaveGameData(new MatrixData { fertilizerAmount = 12 });
        // The count is taken after the save, so an unchanged count after the load proves that the
        // text came from the cache.
        int reads = f.Memory.GetCount;
        Assert.Equal(text, f.data.LoadGameData());
        Assert.Equal(reads, f.Memory.GetCount);
        Assert.Equal(text, f.Stored(DataAccess.matrix_data_key));
    }

    /// <summary>
    /// "NaN" is refused although it can parse as a float, and "1,5" becomes neither 1.5 nor 15:
    /// both fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("loud", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("1,5", 1f)]
    public void A_stored_volume_reads_as_its_number_and_anything_else_as_one(string? stored, float expected)
    {
        var store = new Lingtian.Engine.Store.MemoryKeyValueStore();
        if (stored != null) store.Set(DataAccess.music_volume_key, stored);
        using var f = new StateFixture(store);
        Assert.Equal(expected, f.data.MusicVolume);
        // The second read shows that the first one left the same answer behind.
        Assert.Equal(expected, f.data.MusicVolume);
    }

    [Fact]
    public void A_volume_is_stored_with_two_decimals_whatever_the_culture()
    {
        // German writes a comma as decimal separator, so formatting by the current culture would
        // store "0,50", a form the reader turns into 1.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var f = new StateFixture();
            f.data.EffectVolume = 0.5f;
            f.data.MusicVolume = 0.333f;
            Assert.Equal("0.50", f.Stored(DataAccess.effect_volume_key));
            Assert.Equal("0.33", f.Stored(DataAccess.music_volume_key));
            Assert.Equal(0.5f, f.data.EffectVolume);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void The_file_mode_keeps_one_text_file_per_key_under_SaveData()
    {
        using var f = new StateFixture();
        f.tag.testSaveMode = true;
        // Reading a key without a file returns the default and also creates the file with it.
        Assert.Equal("", f.data.PlayerName);
        string folder = Path.Combine(f.dataDir, "SaveData");
        Assert.Equal("", File.ReadAllText(Path.Combine(folder, "player_name.txt")));

        f.data.PlayerName = "阿青";
        Assert.Equal("阿青", File.ReadAllText(Path.Combine(folder, "player_name.txt")));
        Assert.Null(f.Stored(DataAccess.player_name_key));
    }

    [Fact]
    public void OrbFile_reads_appends_and_replaces_inside_the_data_folder()
    {
        using var f = new StateFixture();
        Assert.True(OrbFile.WriteFS("logs/a.txt", "灵田"));
        OrbFile.Write("logs/a.txt", "x");
        // Write appends its text and a line end, while WriteFS replaces the whole content.
        Assert.Equal("灵田x" + Environment.NewLine, OrbFile.Read("logs/a.txt"));
        Assert.True(OrbFile.WriteFS("logs/a.txt", "y"));
        Assert.Equal("y", File.ReadAllText(Path.Combine(f.dataDir, "logs", "a.txt")));
    }

    /// <summary>
    /// The second path looks like a folder inside, but its two steps up end above the data folder.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("")]
    public void OrbFile_refuses_paths_that_leave_the_data_folder(string path)
    {
        using var f = new StateFixture();
        using var log = DevLog.Capture();
        Assert.False(OrbFile.WriteFS(path, "x"));
        OrbFile.Write(path, "x");
        Assert.Equal("", OrbFile.Read(path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(f.dataDir)!, "outside.txt")));
        // One line for each of the three calls: WriteFS, Write and Read.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("refused path")));
    }
}
