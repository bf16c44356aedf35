/*
 * Tests the key-value store behind the save file, both in memory and through real files in a
 * folder of the test's own. Setters change only the loaded store; Save writes it out. A restart
 * drops the loaded store, so the next read has to come from disk, and that is how persistence is
 * proved. SaveFileReader reads and writes the same format independently, which lets tests inspect
 * saved text or plant prepared files. The later tests cover interrupted saves and damaged files.
 */
using System.Text;
using Engine;
using Libraries;

namespace App.Tests.Libraries;

public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test and each theory case
    /// gets its own data folder and an unloaded store.
    /// </summary>
    private readonly AppTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private sealed class Sample
    {
        public string Name = "";
        public int Count;
        public List<int> Values = [];
    }

    [Fact]
    public void First_start_without_a_file_returns_the_very_default_object()
    {
        var fallback = new Sample();

        // The same reference comes back, not a copy, so a caller that changes the result also
        // changes the default it passed in.
        Assert.Same(fallback, SaveData.GetClass("DiskUserDataStore", fallback));
        Assert.False(File.Exists(_env.SaveFile));
    }

    [Fact]
    public void SetClass_then_GetClass_reads_an_equal_record_back_from_the_text_without_touching_the_file()
    {
        var stored = new Sample { Name = "a", Count = 3, Values = [1, 2] };
        SaveData.SetClass("k", stored);
        // Changed after storing: the 3 read back below shows that SetClass took a snapshot as text
        // and kept no link to the object.
        stored.Count = 99;

        var read = SaveData.GetClass("k", new Sample());

        Assert.NotSame(stored, read);
        Assert.Equal(("a", 3), (read.Name, read.Count));
        Assert.Equal([1, 2], read.Values);
        Assert.False(File.Exists(_env.SaveFile));
    }

    [Fact]
    public void Entries_survive_a_restart_through_the_real_file()
    {
        // The text mixes Japanese, quotes, a backslash and angle brackets to show which characters
        // are escaped; only the quotes and the backslash are.
        SaveData.SetString("text", "朝の \"じゅんび\" \\ <br>");
        SaveData.SetInt("int", -42);
        SaveData.SetFloat("float", 2.5f);
        SaveData.SetList("list", new List<string> { "x", "y" });
        SaveData.Save();

        var plain = SaveFileReader.ReadPlainText(_env.SaveFile);
        // Values are stored as strings whatever their type, in the order the keys were first set.
        // The list is wrapped in an object with a _target member, and its quotes are escaped
        // because that JSON sits inside another JSON string.
        Assert.Equal(
            "{\"_keys\":[\"text\",\"int\",\"float\",\"list\"],\"_values\":[\"朝の \\\"じゅんび\\\" \\\\ <br>\",\"-42\",\"2.5\",\"{\\\"_target\\\":[\\\"x\\\",\\\"y\\\"]}\"]}",
            plain);

        _env.Restart();
        Assert.Equal(["text", "int", "float", "list"], SaveData.Keys());
        Assert.Equal("朝の \"じゅんび\" \\ <br>", SaveData.GetString("text", ""));
        Assert.Equal(-42, SaveData.GetInt("int", 0));
        Assert.Equal(2.5f, SaveData.GetFloat("float", 0));
        Assert.Equal(["x", "y"], SaveData.GetList("list", new List<string>()));
    }

    [Fact]
    public void Numbers_read_0_from_text_that_is_not_a_number_and_the_default_when_missing()
    {
        SaveData.SetString("word", "seven");

        // The key exists, so the default of 5 is not used; the unreadable text gives 0 instead.
        // Only a missing key gives the default.
        Assert.Equal(0, SaveData.GetInt("word", 5));
        Assert.Equal(0f, SaveData.GetFloat("word", 5f));
        Assert.Equal(5, SaveData.GetInt("missing", 5));
        Assert.Equal(5f, SaveData.GetFloat("missing", 5f));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_or_empty_key_is_refused_and_changes_nothing(string? key)
    {
        // One valid entry is stored first, so the last check can show that no refused call added,
        // removed or cleared anything.
        SaveData.SetString("kept", "1");
        var operations = new Action[]
        {
            () => SaveData.SetString(key!, "v"), () => SaveData.GetString(key!, "d"), () => SaveData.SetInt(key!, 1),
            () => SaveData.GetInt(key!, 1), () => SaveData.SetFloat(key!, 1), () => SaveData.GetFloat(key!, 1),
            () => SaveData.SetClass(key!, new Sample()), () => SaveData.GetClass(key!, new Sample()),
            () => SaveData.SetList(key!, new List<int>()), () => SaveData.GetList(key!, new List<int>()),
            () => SaveData.Remove(key!),
        };

        // Assert.Throws requires exactly ArgumentException, so a derived type such as
        // ArgumentNullException would fail the null case.
        foreach (var operation in operations)
            Assert.StartsWith("invalid key!!", Assert.Throws<ArgumentException>(operation).Message);
        Assert.Equal(["kept"], SaveData.Keys());
    }

    [Fact]
    public void Clear_then_Save_writes_an_empty_record()
    {
        SaveData.SetString("a", "1");
        SaveData.Clear();
        SaveData.Save();

        Assert.Equal("{\"_keys\":[],\"_values\":[]}", SaveFileReader.ReadPlainText(_env.SaveFile));
    }

    [Fact]
    public void Reading_pairs_keys_and_values_up_to_the_shorter_list_and_ignores_unknown_members()
    {
        // Three keys meet two values, so "c" has no partner and is dropped rather than given an
        // empty value.
        SaveFileReader.WritePlainText(_env.SaveFile, "{\"_keys\":[\"a\",\"b\",\"c\"],\"extra\":{\"x\":1},\"_values\":[\"1\",\"2\"]}");

        Assert.Equal(["a", "b"], SaveData.Keys());
        Assert.Equal("2", SaveData.GetString("b", ""));
    }

    [Fact]
    public void A_save_interrupted_before_the_replace_leaves_the_old_file_readable()
    {
        SaveData.SetString("k", "old");
        SaveData.Save();
        var before = File.ReadAllBytes(_env.SaveFile);

        SaveData.SetString("k", "new");
        // The hook runs between writing the temporary file and replacing the real one, and
        // receives the temporary path. It stays set after this test's save; disposing the
        // environment clears it so that later saves are not stopped.
        SaveData.BeforeReplace = temp =>
        {
            // The new bytes are complete on disk at this point; the crash comes before they take the old file's place.
            Assert.Contains("\"new\"", SaveFileReader.ReadPlainText(temp));
            throw new IOException("power cut");
        };
        Assert.Throws<IOException>(SaveData.Save);

        // Comparing raw bytes shows that the old file was not touched at all, which is stronger
        // than its still being readable.
        Assert.Equal(before, File.ReadAllBytes(_env.SaveFile));
        _env.Restart();
        Assert.Equal("old", SaveData.GetString("k", ""));
    }

    [Fact]
    public void A_stray_temporary_file_from_a_crash_is_ignored_and_then_replaced()
    {
        SaveData.SetString("k", "v");
        SaveData.Save();
        // Half-written content under the temporary name must neither be loaded nor block the next
        // save, which uses up that name.
        File.WriteAllText(_env.SaveFile + ".tmp", "half-writ");

        _env.Restart();
        Assert.Equal("v", SaveData.GetString("k", ""));
        SaveData.SetString("k", "w");
        SaveData.Save();

        Assert.False(File.Exists(_env.SaveFile + ".tmp"));
        _env.Restart();
        Assert.Equal("w", SaveData.GetString("k", ""));
    }

    /// <summary>
    /// The cases fail at different stages of loading. Some break the outer format or the Base64, 20
    /// bytes leave an incomplete block after the first 16, and "hello world" decrypts properly but
    /// is no JSON. The last one is valid JSON whose _keys is a number instead of a list.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "only the byte-order mark and line break", [0xEF, 0xBB, 0xBF, (byte)'\n'] },
        { "not Base64", Encoding.ASCII.GetBytes("%%% not base64 %%%\n") },
        { "not whole blocks", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[20]) + "\n") },
        { "not JSON", Encoding.ASCII.GetBytes(Convert.ToBase64String(SaveFileReader.Encrypt(Encoding.UTF8.GetBytes("hello world"))) + "\n") },
        { "another key", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[32]) + "\n") },
        { "wrong member types", Encoding.ASCII.GetBytes(Convert.ToBase64String(SaveFileReader.Encrypt(Encoding.UTF8.GetBytes("{\"_keys\":1}"))) + "\n") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(_env.SaveFile, content);

        // This first access loads the file, and loading is what moves it aside, so the checks on
        // the folder must come after it.
        Assert.Empty(SaveData.Keys());

        var aside = Directory.GetFiles(_env.DataDir, "data.json.damaged-*");
        // The case name is passed as the failure message, to tell which kind of damage went wrong.
        Assert.True(aside.Length == 1, what);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.False(File.Exists(_env.SaveFile));
        // The error line must name the moved file, so that whoever reads the log can find the
        // data.
        Assert.Contains(_env.LogLines, line => line.Level == Log.Level.Error && line.Message.Contains(Path.GetFileName(aside[0])));

        SaveData.SetString("k", "v");
        SaveData.Save();
        // A later save creates a new data.json and must leave the file kept aside unchanged.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        _env.Restart();
        Assert.Equal("v", SaveData.GetString("k", ""));
    }

    [Fact]
    public void Damaged_files_moved_aside_at_the_same_moment_never_overwrite_each_other()
    {
        // Each round plants a file with its own text, drops the loaded store and reads, which
        // triggers one move. If two moves chose the same name, one of the three texts would be
        // missing below.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(_env.SaveFile, "damaged " + i);
            _env.Restart();
            Assert.Empty(SaveData.Keys());
        }

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var contents = Directory.GetFiles(_env.DataDir, "data.json.damaged-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["damaged 0", "damaged 1", "damaged 2"], contents);
    }
}
