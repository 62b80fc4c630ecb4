/*
 * Checks PreferenceStore, a typed key-value store that lives in memory and reaches disk through
 * Flush. The constructor does the reading, moves a damaged file aside and clears old temporary
 * files, so tests prepare the folder first and then open a store. Persistence is checked by
 * opening a second store on the same folder, which sees only what was flushed. Each test has its
 * own temporary folder.
 */
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Tests.Files;

namespace Crayonfly.Engine.Tests.Preferences;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveReopeningFromDisk()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("RateUs", 0);
        store.SetFloat("NewUpdate", 1.0f);
        // The sum, the smallest positive float and NaN must come back exactly; rounding while
        // writing, or a plain JSON number for NaN, would lose them.
        store.SetFloat("VersionCrossPromo", 0.1f + 0.2f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Odd", float.NaN);
        store.SetString("SoundStatut", "True");
        store.SetString("UnlockedList", "image_40|Color_12|\"quoted\"\n");
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(folder.Path);

        // The default differs from the stored 0, so a lost value would show up as 5.
        Assert.Equal(0, reopened.GetInt("RateUs", 5));
        Assert.True(reopened.HasKey("RateUs"));
        Assert.Equal(1.0f, reopened.GetFloat("NewUpdate"));
        Assert.Equal(0.1f + 0.2f, reopened.GetFloat("VersionCrossPromo"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.Equal("True", reopened.GetString("SoundStatut"));
        Assert.Equal("image_40|Color_12|\"quoted\"\n", reopened.GetString("UnlockedList"));
    }

    [Fact]
    public void TypedReadsGiveTheDefaultForAbsentKeysAndOtherTypes()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("NewUpdate", 1f);
        store.SetString("Sound", "On");

        // No conversion takes place: the stored float 1 read as an int gives the default 0, not 1.
        Assert.Equal(0, store.GetInt("NewUpdate"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        Assert.Equal(2.5f, store.GetFloat("Sound", 2.5f));
        Assert.Equal("", store.GetString("NewUpdate"));
        Assert.Equal("x", store.GetString("Missing", "x"));

        store.SetInt("Sound", 3);
        Assert.Equal(3, store.GetInt("Sound"));
        // A key holds one value of one type, so storing an int has replaced the string "On".
        Assert.Equal("", store.GetString("Sound"));
    }

    [Fact]
    public void FlushWritesOnlyAfterAChangeAndDeletionsPersist()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        Assert.False(store.Flush());

        store.SetInt("A", 1);
        store.SetInt("B", 2);
        Assert.True(store.Flush());
        Assert.False(store.Flush());

        // Setting the value a key already has does not make the store dirty, so nothing is
        // written.
        store.SetInt("A", 1);
        Assert.False(store.Flush());

        store.DeleteKey("A");
        Assert.True(store.Flush());
        Assert.False(new PreferenceStore(folder.Path).HasKey("A"));
        Assert.True(new PreferenceStore(folder.Path).HasKey("B"));

        store.DeleteAll();
        Assert.True(store.Flush());
        Assert.False(new PreferenceStore(folder.Path).HasKey("B"));
        // Even an emptied store keeps its file, and no temporary file from the earlier writes is
        // left next to it.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void TheFileIsReadableJsonThatKeepsIntsAndWholeFloatsApart()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("WelcomeParent", 1);
        // A whole float could look just like an int in JSON, so the type has to be stored with the
        // value.
        store.SetFloat("NewUpdate", 1f);
        store.Flush();

        var text = File.ReadAllText(store.FilePath);
        Assert.Contains("\"WelcomeParent\"", text, StringComparison.Ordinal);
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("WelcomeParent"));
        Assert.Equal(0f, reopened.GetFloat("WelcomeParent"));
        Assert.Equal(1f, reopened.GetFloat("NewUpdate"));
        Assert.Equal(0, reopened.GetInt("NewUpdate"));
    }

    [Fact]
    public void AFailedWriteStaysDirtyAndIsRetried()
    {
        using var folder = new TempFolder();
        // A file sits where the store wants its folder, which makes the write fail.
        var blocked = folder["config"];
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferenceStore(blocked);
        store.SetInt("RateUs", 0);

        Assert.False(store.Flush());
        // Flush returns false both when nothing changed and when writing failed; IsDirty tells the
        // two apart.
        Assert.True(store.IsDirty);

        File.Delete(blocked);
        // The change is still pending, so the same store writes it without another Set call,
        // creating the folder on the way.
        Assert.True(store.Flush());
        Assert.Equal(0, new PreferenceStore(blocked).GetInt("RateUs", 9));
    }

    /// <summary>
    /// Besides broken syntax, valid JSON of the wrong shape counts as damage: an array at the root,
    /// a bare value without its type, a fraction as an int, or an unknown type name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"RateUs\": { \"int\": 0 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"RateUs\": 0 }")]
    [InlineData("{ \"RateUs\": { \"int\": 1.5 } }")]
    [InlineData("{ \"RateUs\": { \"colour\": \"red\" } }")]
    [InlineData("\u0000\u0001binary")]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, PreferenceStore.DefaultFileName);
        File.WriteAllText(path, content);
        var warnings = new List<string>();
        // The sink has to be in place before the store opens, as the warning comes from the
        // constructor. Log is static, so tests running in parallel may write here too, hence the
        // lock and the search for one message rather than a count.
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                lock (warnings)
                {
                    warnings.Add(e.Message);
                }
            }
        });

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("RateUs"));
        Assert.True(store.FileWasUnreadable, "a damaged file is no first start");
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.corrupt-*"));
        // The damaged file is renamed with its content untouched, so the data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        lock (warnings)
        {
            Assert.Contains(warnings, w => w.Contains(aside, StringComparison.Ordinal));
        }

        // The normal file name is free again, so the store can save and reopen as usual.
        store.SetString("SoundStatut", "False");
        store.Flush();
        Assert.Equal("False", new PreferenceStore(folder.Path).GetString("SoundStatut"));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsUnreadableAndAMissingFileIsNot()
    {
        using var folder = new TempFolder();
        // A folder with the file's name can be neither read nor replaced, so opening reports it
        // and Flush fails, but neither throws.
        Directory.CreateDirectory(Path.Combine(folder.Path, PreferenceStore.DefaultFileName));

        var blocked = new PreferenceStore(folder.Path);
        blocked.SetInt("RateUs", 0);

        Assert.True(blocked.FileWasUnreadable);
        Assert.False(blocked.Flush());
        // A missing file means a first start, even when its folder does not exist either.
        Assert.False(new PreferenceStore(folder["elsewhere"]).FileWasUnreadable);
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAnEarlierRunAreRemovedWhenTheStoreOpens()
    {
        using var folder = new TempFolder();
        // The name has to follow the pattern of the store's own temporary files, or the clean-up
        // would pass it over.
        var old = folder[$".{PreferenceStore.DefaultFileName}.{Guid.NewGuid():N}.tmp"];
        var current = folder[$".{PreferenceStore.DefaultFileName}.{Guid.NewGuid():N}.tmp"];
        var foreign = folder[".notes.tmp"];
        foreach (var path in new[] { old, current, foreign })
        {
            File.WriteAllText(path, "half");
        }

        // Only files last written before this process started are leftovers. The current one keeps
        // its fresh time, while the foreign one is just as old and is spared by its name alone.
        File.SetLastWriteTimeUtc(old, AtomicFile.ProcessStartUtc.AddMinutes(-5));
        File.SetLastWriteTimeUtc(foreign, AtomicFile.ProcessStartUtc.AddMinutes(-5));

        // Opening the store is what triggers the clean-up; no flush is needed.
        _ = new PreferenceStore(folder.Path);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(current), "a write of this run is never touched");
        Assert.True(File.Exists(foreign), "only the store's own temporary files go");
    }
}
