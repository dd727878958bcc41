/*
 * Checks how the player's record is kept on disk. StoreFile holds two copies, A and B, and a
 * preference that names the newest: 1 for A, 0 for B. A save writes the other copy and then moves
 * the preference, so a save cut short leaves the last good record readable. Tests save records
 * that differ only in their level, damage the files or preferences, and call Relaunch to read
 * everything back as a new process would. The second class covers the store manager when its key
 * setting cannot be used.
 */
using System.Text;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public sealed class StoreFileTests : EngineTest
{
    const string Key = "abcdefghijklmnopqrstuvwx";
    readonly string _dir;

    public StoreFileTests()
    {
        _dir = TempDir("store");
        Paths.DataDir = _dir;
        Prefs.Load(_dir);
        WallClock.Source = new ManualWallClock(new DateTime(2025, 3, 10, 12, 0, 0));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e400")]
    public void A_preference_no_float_holds_reads_as_absent_and_later_saves_still_reach_the_disk(string number)
    {
        // 1e39 is beyond the largest float, about 3.4e38, and 1e400 is beyond a double as well.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"volume\":" + number + ",\"StoreV2StoreData\":1}");
        Prefs.Load(_dir);
        Assert.Equal(0.5f, Prefs.GetFloat("volume", 0.5f));
        Prefs.SetFloat("volume", Prefs.GetFloat("volume") * float.MaxValue * 2);
        // NaN is refused when it is set, with a log line, so the key stays absent and cannot spoil
        // the save of the others.
        Prefs.SetFloat("music", float.NaN);
        Prefs.SetInt("StoreV2StoreData", 0);
        Prefs.Save();
        Prefs.Load(_dir);
        // The value went from 1 to 0 and is read back from disk, which shows that the save as a
        // whole got through.
        Assert.Equal(0, Prefs.GetInt("StoreV2StoreData", -9));
        Assert.False(Prefs.HasKey("music"));
        Assert.DoesNotContain(Logged, l => l.text.StartsWith("[Prefs]: save failed"));
        Assert.Contains(Logged, l => l.text == "[Prefs]: music not set: NaN cannot be saved");
    }

    string V2(string name) => Path.Combine(_dir, "StoreV2", name + "StoreData");
    string V1(string name) => Path.Combine(_dir, "Store", name + "StoreData");

    /// <summary>
    /// Handed to StoreFile as its test of a copy: a text that does not decode to a record makes it
    /// turn to the other one.
    /// </summary>
    static bool Usable(string t) => StoreSerializer.TryDecode<StoreRoot>(t, out _);

    static string Record(int level)
    {
        // Decoding null gives a fresh record. Equal levels must give equal texts, as some tests
        // compare the stored text with a second call.
        var r = StoreSerializer.Decode<StoreRoot>(null);
        r.Level.CurLevel = level;
        r.Version = 2;
        return StoreSerializer.Encode(r);
    }

    /// <summary>
    /// A null text reads as a fresh record, so a lost record shows up as a wrong level and not as
    /// an exception.
    /// </summary>
    static int LevelOf(string? text) => StoreSerializer.Decode<StoreRoot>(text).Level.CurLevel;

    // A new process: preferences read back from disk, a fresh file object.
    StoreFile Relaunch()
    {
        Prefs.Load(_dir);
        return new StoreFile("StoreData", Key, Usable);
    }

    /// <summary>
    /// XOR undoes itself, so the same call scrambles and restores. The key repeats over the text
    /// and must not be empty, as i % 0 throws.
    /// </summary>
    static string Scramble(string text, string key) => new string(text.Select((c, i) => (char)(c ^ key[i % key.Length])).ToArray());

    [Fact]
    public void Saves_alternate_between_the_copies_and_the_preference_names_the_last()
    {
        var f = new StoreFile("StoreData", Key, Usable);
        Assert.Null(f.Load());
        Assert.True(f.Save(Record(3)));
        Assert.True(File.Exists(V2("A")));
        Assert.False(File.Exists(V2("B")));
        // With no preference yet the first save goes to A and sets 1; the next goes to B and sets
        // 0.
        Assert.Equal(1, Prefs.GetInt("StoreV2StoreData", -9));
        Assert.True(f.Save(Record(4)));
        Assert.Equal(0, Prefs.GetInt("StoreV2StoreData", -9));

        var bytes = File.ReadAllBytes(V2("B"));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB, "no byte-order mark");
        Assert.Equal(Record(4), Scramble(Encoding.UTF8.GetString(bytes), Key));
        Assert.Equal(4, LevelOf(Relaunch().Load()));
        var next = Relaunch();
        // This object saves without loading first and still picks A, the copy that the preference
        // on disk does not name.
        next.Save(Record(5));
        Assert.Equal(1, Prefs.GetInt("StoreV2StoreData", -9));
        Assert.Equal(5, LevelOf(Relaunch().Load()));
    }

    [Fact]
    public void An_empty_key_stores_the_plain_text()
    {
        new StoreFile("StoreData", "").Save(Record(2));
        Assert.Equal(Record(2), File.ReadAllText(V2("A")));
    }

    [Fact]
    public void A_refused_text_touches_nothing()
    {
        var f = new StoreFile("StoreData", Key, Usable);
        Assert.False(f.Save(""));
        // The empty text is turned down before the folder is created, so a refused save leaves no
        // trace on disk.
        Assert.False(Directory.Exists(Path.Combine(_dir, "StoreV2")));
        Assert.Contains(Logged, l => l.text == "[StoreFileV2] Write data error, array is empty");
        Assert.False(Prefs.HasKey("StoreV2StoreData"));
    }

    /// <summary>
    /// The order matters: the interruption test casts 1 to 3 to pick Empty, Truncated or Garbage,
    /// so Missing must stay first.
    /// </summary>
    public enum Damage { Missing, Empty, Truncated, Garbage }

    static void Spoil(string path, Damage d)
    {
        switch (d)
        {
            case Damage.Missing: File.Delete(path); break;
            case Damage.Empty: File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // Needs a file of at least 40 bytes, as the range throws on a shorter one.
            case Damage.Truncated: File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]); break;
            case Damage.Garbage: File.WriteAllBytes(path, new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 500)); break;
        }
    }

    [Theory]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Garbage)]
    public void A_spoilt_newest_copy_loads_the_other_and_the_next_save_replaces_the_spoilt_one(Damage damage)
    {
        var f = new StoreFile("StoreData", Key, Usable);
        f.Save(Record(10)); // A
        f.Save(Record(11)); // B, newest
        Spoil(V2("B"), damage);

        var g = Relaunch();
        Assert.Equal(10, LevelOf(g.Load()));
        // The preference still names B, so plain alternation would overwrite A, the only good
        // copy. The save has to go to the spoilt B instead, and A keeps level 10.
        Assert.True(g.Save(Record(12)));
        Assert.Equal(10, LevelOf(Scramble(File.ReadAllText(V2("A")), Key)));
        Assert.Equal(12, LevelOf(Relaunch().Load()));
        // With B sound again the normal turn is back: level 13 goes to A and B keeps 12.
        Relaunch().Save(Record(13));
        Assert.Equal(12, LevelOf(Scramble(File.ReadAllText(V2("B")), Key)));
        Assert.Equal(13, LevelOf(Relaunch().Load()));
    }

    [Fact]
    public void With_both_copies_spoilt_the_load_gives_none()
    {
        var f = new StoreFile("StoreData", Key, Usable);
        f.Save(Record(10));
        f.Save(Record(11));
        Spoil(V2("A"), Damage.Garbage);
        Spoil(V2("B"), Damage.Empty);
        Assert.Null(Relaunch().Load());
    }

    void WriteLegacy(string name, string text, int pref)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Store"));
        File.WriteAllText(V1(name), Scramble(text, Key), new UTF8Encoding(false));
        Prefs.SetInt("StoreStoreData", pref);
        Prefs.Save();
    }

    [Fact]
    public void A_legacy_record_moves_into_the_current_layout_once()
    {
        WriteLegacy("A", Record(30), 0);
        WriteLegacy("B", Record(31), 0);
        var f = Relaunch();
        // The old preference has the same meaning, so 0 picks B and its level 31 over the 30 in A.
        Assert.Equal(31, LevelOf(f.Load()));
        Assert.False(Directory.Exists(Path.Combine(_dir, "Store")));
        Prefs.Load(_dir);
        Assert.False(Prefs.HasKey("StoreStoreData"));
        // The moved record lands in copy A of the new layout, whichever old copy it came from.
        Assert.Equal(1, Prefs.GetInt("StoreV2StoreData"));
        Assert.Equal(31, LevelOf(Relaunch().Load()));
    }

    [Fact]
    public void Unreadable_legacy_copies_are_removed_all_the_same()
    {
        WriteLegacy("A", "not json at all", 1);
        Assert.Null(Relaunch().Load());
        Assert.False(Directory.Exists(Path.Combine(_dir, "Store")));
        Assert.False(Prefs.HasKey("StoreStoreData"));
    }

    [Fact]
    public void Legacy_copies_stay_when_moving_them_fails()
    {
        WriteLegacy("A", Record(30), 1);
        // A file of that name keeps the folder from being created, so the move cannot finish and
        // the old copies must stay.
        File.WriteAllText(Path.Combine(_dir, "StoreV2"), "a file where the folder should be");
        // No Load follows, so the move is tried as soon as the StoreFile is constructed.
        Relaunch();
        Assert.True(File.Exists(V1("A")));
        Assert.True(Prefs.HasKey("StoreStoreData"));
        Assert.Contains(Logged, l => l.text.StartsWith("[StoreFileV2] Create directory exception, "));

        File.Delete(Path.Combine(_dir, "StoreV2"));
        Assert.Equal(30, LevelOf(Relaunch().Load()));
        Assert.False(File.Exists(V1("A")));
    }

    /// <summary>
    /// Counts only the rounds that damage something; finished saves come on top.
    /// </summary>
    public const int Interruptions = 600;

    bool PrefOnDiskNames(string slot)
    {
        // Reloads the preferences first, so the answer comes from the disk and not from what the
        // last save left in memory.
        Prefs.Load(_dir);
        return Prefs.GetInt("StoreV2StoreData") == (slot == "A" ? 1 : 0);
    }

    // Saves again and again while the writer is cut off at random points, as a crash or power cut would
    // leave the disk; every relaunch must find the last finished record, and never a fresh one.
    [Fact]
    public void Interrupted_saves_never_lose_the_last_finished_record()
    {
        var rnd = new Random(2026);
        var prefsPath = Path.Combine(_dir, "prefs.json");
        var f = Relaunch();
        f.Save(Record(1));
        f.Save(Record(2));
        int finished = 2, level = 2, interrupted = 0;
        f = Relaunch();
        while (interrupted < Interruptions)
        {
            level++;
            var prefsBefore = File.ReadAllBytes(prefsPath);
            var before = new[] { "A", "B" }.ToDictionary(n => n, n => File.Exists(V2(n)) ? File.ReadAllBytes(V2(n)) : null);
            Assert.True(f.Save(Record(level)));
            // Single throws unless exactly one copy changed, so this line also proves that a save
            // never touches both.
            var target = before.Keys.Single(n => !File.ReadAllBytes(V2(n)).AsSpan().SequenceEqual(before[n]));
            int expected;
            switch (rnd.Next(4))
            {
                case 0: // the save finished
                    expected = finished = level;
                    break;
                case 1: // cut off while writing: part of the file, preference not flushed
                    var bytes = File.ReadAllBytes(V2(target));
                    // Next stays below the length, so at least one byte is always lost, and
                    // sometimes the whole file.
                    File.WriteAllBytes(V2(target), bytes[..rnd.Next(bytes.Length)]);
                    File.WriteAllBytes(prefsPath, prefsBefore);
                    expected = finished;
                    interrupted++;
                    break;
                case 2: // cut off between the write and the preference flush; after a spoilt newest
                                    // copy the preference may already name this slot, and the whole new record loads
                    File.WriteAllBytes(prefsPath, prefsBefore);
                    // Say A holds 10 and the newest, B, with 11, was spoilt. The save of 12 goes
                    // to B, which the old preference already names, so 12 loads although the flush
                    // was lost. Otherwise the old preference names the other copy and the last
                    // finished level loads.
                    expected = PrefOnDiskNames(target) ? level : finished;
                    interrupted++;
                    break;
                default: // finished, but the newest copy did not survive on disk
                    Spoil(V2(target), (Damage)(1 + rnd.Next(3)));
                    expected = finished;
                    interrupted++;
                    break;
            }
            f = Relaunch();
            var text = f.Load();
            Assert.NotNull(text);
            Assert.Equal(expected, LevelOf(text));
            // The level that loaded is the one the next round must not lose, even when it is older
            // than the last one saved.
            finished = expected;
        }
    }
}

public sealed class StoreManagerTests : EngineTest
{
    /// <summary>
    /// The rows stand for no settings file, a key that is not a string, a key with a character
    /// outside ASCII, and a file that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"Secret\": 5}")]
    [InlineData("{\"Secret\": \"käse-is-not-ascii-at-all\"}")]
    [InlineData("not json")]
    public void Without_a_usable_key_setting_the_game_plays_a_fresh_record_and_writes_nothing(string? settings)
    {
        // The content folder is shared by the whole process, so it is put back in the finally
        // block even when an assertion fails.
        var content = Paths.ContentDir;
        var dir = TempDir("nokey");
        try
        {
            Paths.ContentDir = Path.Combine(dir, "content");
            if (settings != null)
            {
                Directory.CreateDirectory(Path.Combine(Paths.ContentDir, "Resources", "Settings"));
                File.WriteAllText(Path.Combine(Paths.ContentDir, "Resources", StoreSettings.ResourcePath + ".json"), settings);
            }
            Paths.DataDir = dir;
            Prefs.Load(dir);
            // Save is called outright, so the missing folder below shows that the save wrote
            // nothing, not that none was tried.
            StoreManager.Create().Save();
            Assert.Equal(1, StoreRoot.Inst(0).Level.CurLevel);
            Assert.False(Directory.Exists(Path.Combine(dir, "StoreV2")));
            Assert.Contains(Logged, l => l.text.StartsWith("[SettingsAsset]: ") && l.text.Contains("StoreSettings"));
        }
        finally { Paths.ContentDir = content; }
    }
}
