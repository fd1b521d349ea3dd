/*
 * Runs the same save, load and damage scenarios against the file store and the memory store, so
 * that tests built on the memory double can rely on what the file would do. The shared theories
 * take a StoreKind, build a StoreUnderTest from it and work through its IKeyValueStore. Plant puts
 * raw text behind the store's back for the cases that Save would not produce. The file-name tests
 * at the end build their stores directly or use the file kind alone.
 */
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

/// <summary>Behaviour both stores share: the memory double must round-trip and fail exactly like the file.</summary>
public class KeyValueStoreTests
{
    private const string SaveFile = "GameSaveDatas.es3";

    public static TheoryData<StoreKind> Kinds => new() { StoreKind.File, StoreKind.Memory };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Record_with_public_fields_round_trips_including_arrays_null_and_float_extremes(StoreKind kind)
    {
        using var s = new StoreUnderTest(kind);
        // The values differ from the construction defaults, so a field the store skipped would
        // show: false against true, stage 7 against 1. int.MaxValue is the upper edge of the
        // range, and the array order 1, 3, 2 would reveal sorting.
        var full = new StoreRecord { vibrationsEnabled = false, currentGolds = int.MaxValue, balls = [1, 3, 2], currentStage = 7, currentDepth = -1234.567f };
        // JSON has no number literal for NaN, so the store needs its own way to carry it. The null
        // array must come back as null, not as an empty array.
        var bare = new StoreRecord { balls = null, currentDepth = float.NaN };

        s.Store.Save("full", full, SaveFile);
        s.Store.Save("bare", bare, SaveFile);

        var loaded = s.Store.Load<StoreRecord>("full", SaveFile);
        Assert.False(loaded.vibrationsEnabled);
        Assert.Equal(int.MaxValue, loaded.currentGolds);
        Assert.Equal([1, 3, 2], loaded.balls!);
        Assert.Equal(7, loaded.currentStage);
        Assert.Equal(-1234.567f, loaded.currentDepth);

        var loadedBare = s.Store.Load<StoreRecord>("bare", SaveFile);
        Assert.Null(loadedBare.balls);
        Assert.True(loadedBare.vibrationsEnabled);
        // NaN is not equal to itself under ==, so the check asks IsNaN.
        Assert.True(float.IsNaN(loadedBare.currentDepth));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Saving_one_key_keeps_the_other_keys_and_other_files(StoreKind kind)
    {
        using var s = new StoreUnderTest(kind);
        s.Store.Save("a", 1, SaveFile);
        s.Store.Save("b", new StoreRecord { currentGolds = 5 }, SaveFile);
        s.Store.Save("a", 2, "other.json");
        // The second save of "a" to this file replaces 1 with 3. It must leave "b" beside it and
        // the "a" holding 2 in other.json untouched.
        s.Store.Save("a", 3, SaveFile);

        Assert.Equal(3, s.Store.Load<int>("a", SaveFile));
        Assert.Equal(5, s.Store.Load<StoreRecord>("b", SaveFile).currentGolds);
        Assert.Equal(2, s.Store.Load<int>("a", "other.json"));
        Assert.False(s.Store.KeyExists("b", "other.json"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Stored_record_lacking_fields_loads_them_at_their_construction_defaults(StoreKind kind)
    {
        using var s = new StoreUnderTest(kind);
        // Only currentGolds is known to StoreRecord here. The missing currentStage must load as 1
        // from its initialiser, not as 0, and the unknown field must be ignored rather than fail
        // the load.
        s.Plant(SaveFile, """{"GameSaveDatas": {"currentGolds": 40, "someRetiredField": "x"}}""");

        var loaded = s.Store.Load<StoreRecord>("GameSaveDatas", SaveFile);

        Assert.Equal(40, loaded.currentGolds);
        Assert.Equal(1, loaded.currentStage);
        Assert.True(loaded.vibrationsEnabled);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_file_or_key_is_reported_by_KeyExists_and_Load_throws_StoreReadException(StoreKind kind)
    {
        using var s = new StoreUnderTest(kind);
        Assert.False(s.Store.KeyExists("k", SaveFile));
        Assert.Throws<StoreReadException>(() => s.Store.Load<int>("k", SaveFile));

        // The file now exists but lacks "k". The answers must match those for no file at all, so
        // callers need not tell the two apart.
        s.Store.Save("other", 1, SaveFile);
        Assert.False(s.Store.KeyExists("k", SaveFile));
        Assert.Throws<StoreReadException>(() => s.Store.Load<int>("k", SaveFile));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Value_that_cannot_be_serialised_throws_StoreWriteException_and_leaves_the_file(StoreKind kind)
    {
        using var s = new StoreUnderTest(kind);
        s.Store.Save("k", 1, SaveFile);
        var loop = new Cycle();
        // The object points to itself, so writing it out as a tree would have no end, and the
        // store has to give up part way. The value 1 saved before shows that the failure does not
        // reach the stored text.
        loop.Next = loop;

        Assert.Throws<StoreWriteException>(() => s.Store.Save("k", loop, SaveFile));

        Assert.Equal(1, s.Store.Load<int>("k", SaveFile));
    }

    private sealed class Cycle
    {
        /// <summary>
        /// A public field, because the store keeps fields; through it the serialiser meets the
        /// loop.
        /// </summary>
        public Cycle? Next;
    }

    // Each case: what the file holds, and whether KeyExists("rec") should then be true. Load must throw
    // StoreReadException and nothing else, and a later save must repair the file instead of crashing.
    public static TheoryData<StoreKind, string, string, bool> DamagedFiles()
    {
        // The flag is false where the text as a whole cannot be used as one object with unique
        // keys, and true where "rec" is found but its value does not fit StoreRecord. For example,
        // 3000000000 is valid JSON but exceeds int.MaxValue, 2147483647, so the key exists and the
        // load still throws.
        var cases = new (string Name, string Text, bool KeyExists)[]
        {
            ("empty", "", false),
            ("whitespace", "  \n", false),
            ("truncated", """{"rec": {"currentGolds": 12, "bal""", false),
            ("not JSON", "GameSaveDatas=1", false),
            ("JSON array", """[{"rec": {}}]""", false),
            ("JSON null", "null", false),
            ("JSON number", "42", false),
            ("duplicate keys", """{"rec": {}, "rec": {}}""", false),
            ("string instead of object", """{"rec": "hello"}""", true),
            ("null instead of object", """{"rec": null}""", true),
            ("array instead of object", """{"rec": [1, 2]}""", true),
            ("int out of range", """{"rec": {"currentGolds": 3000000000}}""", true),
            ("fraction in an int", """{"rec": {"currentGolds": 1.5}}""", true),
            ("string in an int array", """{"rec": {"balls": [1, "two"]}}""", true),
            ("object in a bool", """{"rec": {"vibrationsEnabled": {}}}""", true),
        };
        var data = new TheoryData<StoreKind, string, string, bool>();
        // Pairs both kinds with the 15 cases, giving 30 rows.
        foreach (var kind in new[] { StoreKind.File, StoreKind.Memory })
            foreach (var c in cases)
                data.Add(kind, c.Name, c.Text, c.KeyExists);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_never_escapes_as_anything_but_StoreReadException(StoreKind kind, string name, string text, bool keyExists)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;
        using var s = new StoreUnderTest(kind);
        s.Plant(SaveFile, text);

        Assert.Equal(keyExists, s.Store.KeyExists("rec", SaveFile));
        Assert.Throws<StoreReadException>(() => s.Store.Load<StoreRecord>("rec", SaveFile));
        // No case holds "other", so this load throws even where the file itself parses.
        Assert.Throws<StoreReadException>(() => s.Store.Load<int>("other", SaveFile));

        // Saving an unrelated key must work over the damage. Where the text parsed, "rec" may
        // still hold its bad value afterwards, so "rec" is saved separately below.
        s.Store.Save("other", 7, SaveFile);
        Assert.Equal(7, s.Store.Load<int>("other", SaveFile));

        s.Store.Save("rec", new StoreRecord { currentGolds = 9 }, SaveFile);
        Assert.Equal(9, s.Store.Load<StoreRecord>("rec", SaveFile).currentGolds);
        // The second save must build on the repaired file and not start afresh, or the 7 would be
        // lost.
        Assert.Equal(7, s.Store.Load<int>("other", SaveFile));
    }

    /// <summary>
    /// The names cover null and blank, path separators of both styles, drive and absolute paths,
    /// control and wildcard characters, reserved device names, and endings in a dot or space. Both
    /// separator styles are refused on whichever system runs the test, so a name accepted on one
    /// system is not a path on another.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../escape.json")]
    [InlineData("..\\escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("sub\\file.json")]
    [InlineData("/tmp/absolute.json")]
    [InlineData("C:evil.json")]
    [InlineData(".hidden")]
    [InlineData("nul\0byte")]
    [InlineData("tab\tname")]
    [InlineData("what?.json")]
    [InlineData("star*.json")]
    [InlineData("pipe|.json")]
    [InlineData("NUL")]
    [InlineData("con.json")]
    [InlineData("trailing.")]
    [InlineData("trailing ")]
    public void Unsafe_file_names_are_rejected_by_every_operation_and_nothing_is_written(string? fileName)
    {
        using var root = new TempFolder();
        using var store = new JsonFileStore(root.Sub("data"));
        var memory = new MemoryStore();

        // ThrowsAny also accepts subclasses such as ArgumentNullException, which suits the null
        // case. Reads are checked as well as writes, since a bad name must not reach the disk by
        // either way.
        foreach (var s in new IKeyValueStore[] { store, memory })
        {
            Assert.ThrowsAny<ArgumentException>(() => s.Save("k", 1, fileName!));
            Assert.ThrowsAny<ArgumentException>(() => s.Load<int>("k", fileName!));
            Assert.ThrowsAny<ArgumentException>(() => s.KeyExists("k", fileName!));
            Assert.ThrowsAny<ArgumentException>(() => s.Read<int>("k", fileName!));
            Assert.ThrowsAny<ArgumentException>(() => s.CopyAside(fileName!));
            Assert.ThrowsAny<ArgumentException>(() => s.MoveAside(fileName!));
        }
        // The open store holds its lock file and nothing else.
        Assert.Equal([JsonFileStore.LockFileName], Directory.EnumerateFileSystemEntries(root.Sub("data")).Select(Path.GetFileName));
        Assert.Equal(0, memory.SaveCount);
    }

    /// <summary>
    /// Guards against rules that are too strict: a name needs no extension, may contain a space,
    /// and may have two dots inside it, because "dots..inside" does not climb out of the folder.
    /// </summary>
    [Theory]
    [InlineData("GameSaveDatas.es3")]
    [InlineData("save")]
    [InlineData("two words.json")]
    [InlineData("dots..inside")]
    public void Plain_file_names_are_accepted(string fileName)
    {
        using var s = new StoreUnderTest(StoreKind.File);
        s.Store.Save("k", 1, fileName);
        Assert.Equal(1, s.Store.Load<int>("k", fileName));
    }
}
