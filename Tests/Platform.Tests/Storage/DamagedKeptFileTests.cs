using System.Text;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// Every way a kept file (the saved progress, the settings) can be found broken on start: the game
/// starts with the values it could read or with the defaults, says so in one warning, keeps the
/// broken file aside, and saves normally afterwards.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedKeptFileTests : IDisposable
{
    private const string StoreFile = "store.json";
    /// <summary>
    /// The 3 is what a readable store must give back. It differs from the 0 read from an empty
    /// store and from the 7 that Save writes, so the three outcomes cannot be mistaken for each
    /// other.
    /// </summary>
    private const string ValidStore = "{ \"version\": 1, \"values\": { \"UnlockedStage\": 3 } }";
    /// <summary>
    /// The width of 800 plays the same part for the settings: it is told apart from the default
    /// width and from the 1024 that Save writes.
    /// </summary>
    private const string ValidSettings = "{ \"qualityLevel\": 1, \"windowWidth\": 800, \"windowHeight\": 600 }";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row starts with its own
    /// empty folder and its own empty log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("damaged-kept-").FullName;
    private readonly MemoryLogSink _logged = new();

    /// <summary>A damage done to a kept file at a path, given the contents a healthy file of that kind holds.</summary>
    private delegate void Damage(string path, string healthy);

    public enum Found
    {
        /// <summary>The file is broken: defaults, one warning, the file kept aside.</summary>
        Defaults,

        /// <summary>The file is fine as it is: its values, no warning.</summary>
        Values,
    }

    /// <summary>
    /// Tells the shared helpers which class to open and which value to look at. It is public
    /// because the public test methods take it as a parameter.
    /// </summary>
    public enum Kind
    {
        Store,
        Settings,
    }

    private static readonly Dictionary<string, (Damage Make, Found Found)> CommonDamages = new()
    {
        ["empty"] = ((path, _) => File.WriteAllBytes(path, []), Found.Defaults),
        ["only white space"] = ((path, _) => File.WriteAllText(path, " \n\t\r\n"), Found.Defaults),
        ["cut off half way"] = ((path, healthy) => File.WriteAllText(path, healthy[..(healthy.Length / 2)]), Found.Defaults),
        ["cut off before the last brace"] = ((path, healthy) => File.WriteAllText(path, healthy[..^1]), Found.Defaults),
        ["random bytes"] = ((path, _) => File.WriteAllBytes(path, RandomBytes(4096)), Found.Defaults),
        ["zero bytes of a disk that lost its blocks"] = ((path, healthy) => File.WriteAllBytes(path, new byte[healthy.Length]), Found.Defaults),
        ["UTF-16 text"] = ((path, healthy) => File.WriteAllText(path, healthy, Encoding.Unicode), Found.Defaults),
        ["a byte-order mark"] = ((path, healthy) => File.WriteAllText(path, healthy, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)), Found.Values),
        ["nested 100,000 deep"] = ((path, _) => File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000)), Found.Defaults),
        ["a 20 MB file"] = ((path, healthy) => File.WriteAllText(path, healthy + new string(' ', 20_000_000)), Found.Defaults),
        ["null"] = ((path, _) => File.WriteAllText(path, "null"), Found.Defaults),
        ["a list"] = ((path, _) => File.WriteAllText(path, "[1, 2, 3]"), Found.Defaults),
        ["a lone string"] = ((path, _) => File.WriteAllText(path, "\"UnlockedStage\""), Found.Defaults),
        ["two objects one after the other"] = ((path, healthy) => File.WriteAllText(path, healthy + healthy), Found.Defaults),
        ["a folder in its place"] = ((path, _) => File.WriteAllText(Directory.CreateDirectory(path).FullName + "/inside.txt", "kept"), Found.Defaults),
        ["a link to a file elsewhere"] = ((path, healthy) => File.CreateSymbolicLink(path, Elsewhere(path, healthy)), Found.Defaults),
        ["a link to a device"] = ((path, _) => File.CreateSymbolicLink(path, "/dev/zero"), Found.Defaults),
        ["a named pipe"] = ((path, _) => NamedPipe.Make(path), Found.Defaults),
        ["a link to nowhere"] = ((path, _) => File.CreateSymbolicLink(path, path + ".gone"), Found.Defaults),
        ["no read permission"] = ((path, healthy) => Unreadable(path, healthy), Found.Defaults),
        ["a half-written new file left beside it"] = ((path, healthy) => { File.WriteAllText(path, healthy); File.WriteAllText(path + ".new", healthy[..5]); }, Found.Values),
    };

    /// <summary>
    /// Damages that need the store's own layout, given as the whole text of the file. The integer
    /// cases sit one step outside the 32-bit range: 2147483648 is the maximum plus one, -2147483649
    /// the minimum minus one. A key given twice counts as damage, so neither 3 nor 1 may win. Both
    /// entries that expect values hold an UnlockedStage of 3, which is what the shared check looks
    /// for.
    /// </summary>
    private static readonly Dictionary<string, (string Text, Found Found)> StoreDamages = new()
    {
        ["a value that is text"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": \"four\" } }", Found.Defaults),
        ["a value past the largest integer"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": 2147483648 } }", Found.Defaults),
        ["a value past the smallest integer"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": -2147483649 } }", Found.Defaults),
        ["a value past any number"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": 1e400 } }", Found.Defaults),
        ["a fraction"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": 1.5 } }", Found.Defaults),
        ["NaN"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": NaN } }", Found.Defaults),
        ["a null value"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": null } }", Found.Defaults),
        ["a nested value"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": { \"x\": 1 } } }", Found.Defaults),
        ["values as a list"] = ("{ \"version\": 1, \"values\": [3] }", Found.Defaults),
        ["a key given twice"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": 3, \"UnlockedStage\": 1 } }", Found.Defaults),
        ["an unknown key"] = ("{ \"version\": 1, \"values\": { \"UnlockedStage\": 3 }, \"cheats\": 1 }", Found.Defaults),
        ["a key that is half a character"] = ("{ \"version\": 1, \"values\": { \"\\uD800\": 3 } }", Found.Defaults),
        ["a megabyte of keys"] = (ManyKeys(), Found.Values),
        ["keys of every character class"] = (
            "{ \"version\": 1, \"values\": { \"UnlockedStage\": 3, \"\": 1, \" \": 2, \"\\u0000\\t\\n\": 4, \"é中\": 5, \"🎱\": 6, \"\\u200F\\u2028\": 7, \"\\\\\\\"/\": 8 } }",
            Found.Values),
    };

    /// <summary>
    /// The same for the settings layout. A width of 4294967296 is 2 to the power of 32, which would
    /// become 0 if it were cut down to 32 bits, so it has to be refused and not wrapped. Comments
    /// and a trailing comma are accepted here, since people edit this file by hand.
    /// </summary>
    private static readonly Dictionary<string, (string Text, Found Found)> SettingsDamages = new()
    {
        ["a size past the largest integer"] = ("{ \"qualityLevel\": 1, \"windowWidth\": 4294967296, \"windowHeight\": 600 }", Found.Defaults),
        ["a size that is text"] = ("{ \"qualityLevel\": 1, \"windowWidth\": \"800\", \"windowHeight\": 600 }", Found.Defaults),
        ["a null size"] = ("{ \"qualityLevel\": 1, \"windowWidth\": null, \"windowHeight\": 600 }", Found.Defaults),
        ["a key given twice"] = ("{ \"qualityLevel\": 1, \"qualityLevel\": 2, \"windowWidth\": 800, \"windowHeight\": 600 }", Found.Defaults),
        ["an unknown key"] = ("{ \"qualityLevel\": 1, \"windowWidth\": 800, \"windowHeight\": 600, \"fov\": 90 }", Found.Defaults),
        ["with comments and a trailing comma"] = ("{ // hand-edited\n \"qualityLevel\": 1, \"windowWidth\": 800, \"windowHeight\": 600, }", Found.Values),
    };

    /// <summary>
    /// Gives two rows for each common damage, one per kind: 20 damages make 40 rows. A row carries
    /// the name and not the action, so the name must stay a key of the table.
    /// </summary>
    public static TheoryData<Kind, string> Common()
    {
        var rows = new TheoryData<Kind, string>();
        foreach (var name in CommonDamages.Keys)
        {
            rows.Add(Kind.Store, name);
            rows.Add(Kind.Settings, name);
        }

        return rows;
    }

    /// <summary>
    /// Each table is paired with its own kind. The pairing matters because "a key given twice" and
    /// "an unknown key" are names in both tables with different texts, and the kind decides which
    /// one is used.
    /// </summary>
    public static TheoryData<Kind, string> Particular()
    {
        var rows = new TheoryData<Kind, string>();
        foreach (var name in StoreDamages.Keys)
        {
            rows.Add(Kind.Store, name);
        }

        foreach (var name in SettingsDamages.Keys)
        {
            rows.Add(Kind.Settings, name);
        }

        return rows;
    }

    /// <summary>
    /// Permissions are given back before the delete, because a case may have left an entry that its
    /// owner cannot read.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories))
        {
            // Links are skipped because a mode change follows the link: it would reach the device
            // behind "/dev/zero" and would fail on a link to nowhere.
            if (new FileInfo(entry).LinkTarget is null)
            {
                File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The skippable form is needed because the decision to skip falls while the test runs; under a
    /// plain theory the skip would count as a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Common))]
    public void A_damaged_file_of_any_kind_gives_a_start_that_saves_again(Kind kind, string damage)
    {
        var (make, found) = CommonDamages[damage];
        if (damage == "no read permission")
        {
            // Without the skip, root would read the values, and the case would fail where it
            // expects defaults.
            Skip.If(Environment.UserName == "root", "root reads files without read permission");
        }

        var path = PathOf(kind);
        make(path, kind == Kind.Store ? ValidStore : ValidSettings);
        StartsAndSavesAgain(kind, path, found);
    }

    [Theory]
    [MemberData(nameof(Particular))]
    public void A_file_with_damaged_values_gives_a_start_that_saves_again(Kind kind, string damage)
    {
        // The kind picks the table first, as some names are found in both.
        var (text, found) = kind == Kind.Store ? StoreDamages[damage] : SettingsDamages[damage];
        var path = PathOf(kind);
        File.WriteAllText(path, text);
        StartsAndSavesAgain(kind, path, found);
    }

    /// <summary>
    /// The shared check sees only that the path is free again; this test follows the link itself
    /// and the file behind it.
    /// </summary>
    [Fact]
    public void A_link_is_set_aside_and_what_it_points_at_is_left_alone()
    {
        var path = PathOf(Kind.Store);
        var elsewhere = Elsewhere(path, ValidStore);
        // The target holds a perfectly valid store, so it is the link, not the contents, that
        // makes the file count as damaged.
        File.CreateSymbolicLink(path, elsewhere);

        var store = KeyValueStore.Open(path, new Log(_logged));
        store.SetInt("UnlockedStage", 9);
        store.Flush();

        // The 9 was flushed, so had the store written through the link, this text would have
        // changed.
        Assert.Equal(ValidStore, File.ReadAllText(elsewhere));
        // A null link target together with the flush means that an ordinary file now stands at the
        // path.
        Assert.Null(new FileInfo(path).LinkTarget);
        // What was moved is the link, still pointing at the same target, and not a copy of the
        // contents.
        Assert.Equal(elsewhere, new FileInfo(Assert.Single(Directory.GetFiles(_folder, StoreFile + ".damaged-*"))).LinkTarget);
    }

    [Theory]
    [InlineData(Kind.Store)]
    [InlineData(Kind.Settings)]
    public void A_link_planted_at_the_new_file_name_is_replaced_and_what_it_points_at_is_left_alone(Kind kind)
    {
        var path = PathOf(kind);
        var healthy = kind == Kind.Store ? ValidStore : ValidSettings;
        var elsewhere = Elsewhere(path, healthy);
        File.CreateSymbolicLink(path + ReplacedFile.TemporarySuffix, elsewhere);

        Save(kind, path);

        Assert.Equal(healthy, File.ReadAllText(elsewhere));
        Assert.Equal(kind == Kind.Store ? 7 : 1024, Open(kind, path));
        Assert.False(Exists(path + ReplacedFile.TemporarySuffix));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void Keys_that_are_not_text_are_refused_when_set_and_the_other_values_still_save()
    {
        var path = PathOf(Kind.Store);
        var store = KeyValueStore.Open(path, new Log(_logged));
        store.SetInt("UnlockedStage", 4);

        // One half of a surrogate pair has no UTF-8 form. The first key is a high half alone, the
        // second ends in a low half with nothing before it; both must be refused at the call,
        // before a flush could meet them.
        Assert.Throws<ArgumentException>(() => store.SetInt("\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt("tail\uDC00", 1));
        store.Flush();

        var reopened = KeyValueStore.Open(path, new Log(_logged));
        // A count of 1 shows that neither refused key stayed behind in the store or reached the
        // file.
        Assert.Equal((1, 4), (reopened.Count, reopened.GetInt("UnlockedStage")));
        // The first open found no file at all, so this also shows that a missing file is no reason
        // for a warning.
        Assert.Empty(_logged.Entries);
    }

    /// <summary>
    /// Expects the file to have been put in place already. It opens once to compare the outcome,
    /// then saves and reopens to show that the damage has no lasting effect.
    /// </summary>
    private void StartsAndSavesAgain(Kind kind, string path, Found found)
    {
        // Taken before the first open, so that things the damage itself left in the folder, such
        // as the "elsewhere" folder or a ".new" file, are not mistaken for the copy set aside.
        var before = Entries();
        var values = Open(kind, path);

        if (found == Found.Values)
        {
            Assert.Equal(kind == Kind.Store ? 3 : 800, values);
            Assert.Empty(_logged.Entries);
        }
        else
        {
            // GetInt without a fallback gives 0 for a key that is not there, so 0 means the store
            // started empty.
            Assert.Equal(kind == Kind.Store ? 0 : PlatformSettings.DefaultWindowWidth, values);
            var warning = Assert.Single(_logged.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(path, warning.Message, StringComparison.Ordinal);
            // Entries gives full paths, so the next check demands that the warning names the full
            // path of the copy and not just its file name.
            var aside = Assert.Single(Entries().Except(before), name => name.Contains(".damaged-", StringComparison.Ordinal));
            Assert.Contains(aside, warning.Message, StringComparison.Ordinal);
            // Opening only moves the broken file away; nothing is written in its place until
            // something is saved.
            Assert.False(Exists(path));
        }

        // This is 0 after a healthy file and 1 after a broken one. Save and the last Open read the
        // path two more times, and the count must not grow, so a damage is reported once and not
        // on each start.
        var said = _logged.Entries.Count;
        Save(kind, path);
        Assert.Equal(kind == Kind.Store ? 7 : 1024, Open(kind, path));
        Assert.Equal(said, _logged.Entries.Count);
    }

    /// <summary>
    /// Builds a new object on each call, so the number comes from the file and not from memory left
    /// by an earlier open. One number per kind stands for the whole file.
    /// </summary>
    private int Open(Kind kind, string path) => kind == Kind.Store
        ? KeyValueStore.Open(path, new Log(_logged)).GetInt("UnlockedStage")
        : PlatformSettings.Open(path, new Log(_logged)).WindowWidth;

    /// <summary>
    /// Opens the file afresh before changing it, as a later start of the game would, and writes
    /// values that differ from both the healthy and the default ones.
    /// </summary>
    private void Save(Kind kind, string path)
    {
        if (kind == Kind.Store)
        {
            var store = KeyValueStore.Open(path, new Log(_logged));
            store.SetInt("UnlockedStage", 7);
            store.Flush();
        }
        else
        {
            var settings = PlatformSettings.Open(path, new Log(_logged));
            settings.WindowWidth = 1024;
            settings.QualityLevel = QualityLevels.Default;
            settings.Save();
        }
    }

    private string PathOf(Kind kind) => Path.Combine(_folder, kind == Kind.Store ? StoreFile : PlatformSettings.FileName);

    /// <summary>
    /// Looks at the top level only, so files inside a folder that was set aside are not counted as
    /// further copies.
    /// </summary>
    private string[] Entries() => Directory.GetFileSystemEntries(_folder);

    /// <summary>
    /// File.Exists follows links and says false for a link to nowhere, so the link target is asked
    /// for as well; otherwise a dangling link left at the path would pass as gone.
    /// </summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The target lies in a subfolder of the same temporary folder: Dispose removes it with the
    /// rest, while searches of the top level do not find the file.
    /// </summary>
    private static string Elsewhere(string path, string healthy)
    {
        var other = Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(path)!, "elsewhere")).FullName;
        var target = Path.Combine(other, "their.json");
        File.WriteAllText(target, healthy);
        return target;
    }

    /// <summary>
    /// The text has to be written before the mode is set. Write permission alone leaves the owner
    /// unable to read the file.
    /// </summary>
    private static void Unreadable(string path, string healthy)
    {
        File.WriteAllText(path, healthy);
        File.SetUnixFileMode(path, UnixFileMode.UserWrite);
    }

    /// <summary>A store of a megabyte of distinct keys, which once took minutes to read.</summary>
    private static string ManyKeys()
    {
        // UnlockedStage comes first with the value 3, so the shared check for healthy files
        // applies. The text is plain ASCII, so its length in characters is also its size in bytes;
        // the loop stops with the first key that reaches 1,000,000.
        var text = new StringBuilder("{ \"version\": 1, \"values\": { \"UnlockedStage\": 3");
        for (var i = 0; text.Length < 1_000_000; i++)
        {
            text.Append(", \"k").Append(i).Append("\": 1");
        }

        return text.Append(" } }").ToString();
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(22).NextBytes(bytes);
        return bytes;
    }
}
