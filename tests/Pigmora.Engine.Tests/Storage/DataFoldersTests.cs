/*
 * Checks where DataFolders puts data, cache and pictures, which file names it accepts, and how its
 * file operations report failure. Folder choices are tested through an injected environment
 * lookup, so they don't depend on the machine, except in the pictures test, which reads the real
 * process environment. File operations run in a temporary folder or on an in-memory file system.
 * Failures show up as false or null results, and the captured log shows which of them are also
 * reported there.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class DataFoldersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the log
    /// start out empty every time, and Dispose removes the folder's claim on the disk afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Capture = true };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/pigmora3d", "/home/p/.cache/pigmora3d", "/home/p/Pictures")]
    [InlineData("/data", "/cache", "/pics", "/data/pigmora3d", "/cache/pigmora3d", "/pics")]
    [InlineData("", " ", "", "/home/p/.local/share/pigmora3d", "/home/p/.cache/pigmora3d", "/home/p/Pictures")]
    [InlineData("relative/data", "relative", "pics", "/home/p/.local/share/pigmora3d", "/home/p/.cache/pigmora3d", "/home/p/Pictures")]
    public void FoldersFollowTheDesktopPlacesAndIgnoreRelativeOnes(
        string? dataHome, string? cacheHome, string? picturesDir, string data, string cache, string pictures)
    {
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/p",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CACHE_HOME"] = cacheHome,
            ["XDG_PICTURES_DIR"] = picturesDir,
        };
        // The lookup returns null for a name that isn't in the dictionary. Null, empty, blank and
        // relative values fall back to places under HOME. The pigmora3d subfolder is added for
        // data and cache but not for pictures.
        var folders = new DataFolders(environment: name => env.GetValueOrDefault(name));
        Assert.Equal((data, cache, pictures), (folders.PersistentData, folders.TemporaryCache, folders.Pictures));
    }

    // The desktop's pictures folder is what the user set in user-dirs.dirs (in their language), as
    // the platform's folder lookup reads it; data and cache keep to the XDG variables.
    [Fact]
    public void ThePicturesFolderIsTheOneTheUserSet()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "user-dirs.dirs"),
            "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Schreibtisch\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Works out the home folder that $HOME in the file above should expand to, using the user
        // profile when the variable is missing or empty.
        var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // This changes the variable for the whole process, so the finally block has to put the old
        // value back even when the assertion fails.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _folder.Path);
        try
        {
            var folders = new DataFolders("/set/data", "/set/cache", log: _log);
            Assert.Equal(Path.Combine(home, "Bilder"), folders.Pictures);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
        }
    }

    [Fact]
    public void ARelativeFolderSettingIsIgnoredAndSaysSo()
    {
        // The third setting is blank and counts as not given, so only the two relative folders
        // produce warnings, data before cache.
        var folders = new DataFolders("saves", "tmp/cache", " ", _log, environment: name => name == "HOME" ? "/home/p" : null);

        Assert.Equal(("/home/p/.local/share/pigmora3d", "/home/p/.cache/pigmora3d"), (folders.PersistentData, folders.TemporaryCache));
        var warnings = _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("The data folder 'saves' is not an absolute path and was ignored", warnings[0]);
        Assert.Contains("The cache folder 'tmp/cache'", warnings[1]);
    }

    [Fact]
    public void SettingsOverrideTheEnvironment()
    {
        // The lookup answers "/env" for any name, so a value taken from the environment would
        // show. Explicit settings are used as they stand, without the pigmora3d subfolder.
        var folders = new DataFolders("/set/data", "/set/cache", "/set/pics", environment: _ => "/env");
        Assert.Equal(("/set/data", "/set/cache", "/set/pics"), (folders.PersistentData, folders.TemporaryCache, folders.Pictures));
    }

    /// <summary>
    /// A name must be a single path segment. Both kinds of slash, the dot names and a NUL character
    /// are refused, while spaces and extensions are fine.
    /// </summary>
    [Theory]
    [InlineData("day_2", true)]
    [InlineData("m_creature", true)]
    [InlineData("shared img.png", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../prefs.sqlite", false)]
    [InlineData("sub/day_2", false)]
    [InlineData("..\\day_2", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("day\0_2", false)]
    public void FilePathsStayDirectlyInsideTheFolder(string? name, bool allowed)
    {
        Assert.Equal(allowed, DataFolders.TryGetFilePath("/data", name, out var path));
        // A refused name yields an empty path, not null.
        Assert.Equal(allowed ? "/data/" + name : "", path);
    }

    [Fact]
    public void FileHelpersReportInsteadOfThrowing()
    {
        var folders = new DataFolders(_folder.Path, _folder.Path, _folder.Path, _log);
        var file = _folder.File("day_3");
        File.WriteAllText(file, "package");

        Assert.True(folders.FileExists(file));
        Assert.True(folders.DeleteFile(file));
        Assert.False(folders.FileExists(file));
        Assert.False(folders.DeleteFile(file));
        Assert.False(folders.FileExists(null));
        Assert.False(folders.FileExists("bad\0path"));
        Assert.False(folders.DeleteFile(""));
        // A missing file, a null, an empty or a malformed path is an ordinary false and isn't
        // logged. This check has to come before the cases below, which do write to the log.
        Assert.Empty(_log.Lines);

        // A folder in place of the file cannot be deleted as a file.
        var folder = _folder.File("day_4");
        Directory.CreateDirectory(folder);
        Assert.False(folders.DeleteFile(folder));
        Assert.True(Directory.Exists(folder));

        Assert.True(folders.EnsureFolder(Path.Combine(_folder.Path, "a", "b")));
        // A folder can't be created beneath a regular file, which makes EnsureFolder fail on
        // purpose.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "x");
        Assert.False(folders.EnsureFolder(Path.Combine(blocker, "c")));
        Assert.Contains(_log.Texts, t => t.StartsWith("Folder could not be created"));
    }

    [Fact]
    public void A_written_file_lands_whole_under_its_name_and_a_name_that_leads_elsewhere_writes_nothing()
    {
        var folder = Path.Combine(_folder.Path, "cache");
        // The cache folder doesn't exist yet; writing the first file creates it.
        var folders = new DataFolders(_folder.Path, folder, _folder.Path, _log);

        var path = folders.WriteFile(folder, "shared img.png", [1, 2, 3]);

        Assert.Equal(Path.Combine(folder, "shared img.png"), path);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path!));
        Assert.Null(folders.WriteFile(folder, "../outside.png", [4]));
        // The listing would show a leftover partial file, and the next check covers the parent
        // folder that the refused name pointed to.
        Assert.Equal(["shared img.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(_folder.Path, "outside.png")));
    }

    // The disk and the headless host's memory behave alike for every file operation the game uses.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Files_are_written_whole_read_within_a_bound_listed_moved_and_deleted_alike_on_disk_and_in_memory(bool inMemory)
    {
        IFileSystem files = inMemory ? new InMemoryFileSystem() : DiskFileSystem.Instance;
        var data = inMemory ? "/memory/data" : _folder.Path;
        // The same steps run against both file systems, and only the root path differs. The
        // environment returns null so that nothing but the given folders counts.
        var folders = new DataFolders(data, data, data, _log, environment: _ => null, files: files);
        var animal = Path.Combine(data, "animal");
        var day = Path.Combine(data, "day_2");

        Assert.Empty(folders.ListFiles(data));
        Assert.Equal(animal, folders.WriteFile(data, "animal", [1, 2, 3]));
        Assert.Equal(day, folders.WriteFile(data, "day_2", new byte[10]));
        Assert.Equal(day, folders.WriteFile(data, "day_2", new byte[12])); // replaced whole
        Assert.Equal(["animal", "day_2"], folders.ListFiles(data)); // no partial file left beside them

        // The limit is inclusive: three bytes pass a limit of 3, while twelve bytes are refused at
        // 11 and the refusal is logged.
        Assert.Equal(new byte[] { 1, 2, 3 }, folders.ReadFile(animal, maxBytes: 3));
        Assert.Null(folders.ReadFile(day, maxBytes: 11));
        Assert.Contains(_log.Texts, t => t == $"File not read {day}: 12 bytes is over the limit of 11");

        // Moving onto an existing file replaces it, so day_2 now holds the three bytes of animal.
        // The second move below fails because its source is gone.
        Assert.True(folders.MoveFile(animal, day));
        Assert.Equal(["day_2"], folders.ListFiles(data));
        Assert.Equal(new byte[] { 1, 2, 3 }, folders.ReadFile(day, maxBytes: 100));
        Assert.False(folders.MoveFile(animal, day));
        Assert.True(folders.DeleteFile(day));
        Assert.Null(folders.ReadFile(day, maxBytes: 100));
        Assert.Empty(folders.ListFiles(data));
    }
}
