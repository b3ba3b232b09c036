/*
 * Checks what a preference store does when its writes cannot land, first in a database that has
 * run out of pages, then in a folder that refuses writes. The first test limits a store that is
 * already open; the second fills a store, lets ReadOnlyFolder lock its folder, and opens it again.
 * Both expect the earlier values to stay readable and NotSavingReason to be set. A last test
 * covers the profile lock. xUnit builds a new instance for each test, so the folder and the log
 * are not shared between them.
 */
using System.Diagnostics;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

/// <summary>A store that cannot take writes keeps what it holds readable and says so, once.</summary>
public sealed class NotSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Capture = true };

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_disk_keeps_the_old_values_and_reports_once_that_nothing_is_saved()
    {
        using var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName), _log);
        store.SetString("kept", "yes");
        var reasons = new List<string>();
        store.SavingStopped += reasons.Add;
        // The limit comes after "kept" is written, because that value must already be stored when
        // later writes start to fail.
        store.LimitPages(1);

        store.SetString("big", new string('x', 20_000));
        using (store.BeginBatch())
        {
            // With "big" this makes 51 writes and one batch end, against a single expected reason,
            // so a report per write would fail the test.
            for (var i = 0; i < 50; i++) store.SetString("more" + i, new string('y', 2_000));
        }

        Assert.Single(reasons);
        Assert.Equal(reasons[0], store.NotSavingReason);
        Assert.Contains("full", reasons[0]);
        Assert.Equal(("yes", false, false), (store.GetString("kept"), store.HasKey("big"), store.HasKey("more0")));
        Assert.Single(_log.Texts, t => t.StartsWith("Progress is not being saved", StringComparison.Ordinal));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_opens_the_store_read_only_with_its_progress()
    {
        var data = Path.Combine(_folder.Path, "data");
        using (var store = PreferenceStoreOpener.Open(data, _log)) store.SetInt("m_total_star_count", 12);
        // GetFiles promises no order, so both listings are sorted the same way before they are
        // compared.
        var files = Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Declared before the reopened store and therefore disposed after it: umount fails while a
        // file on the mount is still open.
        using var readOnly = ReadOnlyFolder.Make(data);

        using var opened = PreferenceStoreOpener.Open(data, _log);

        var sqlite = Assert.IsType<SqlitePreferenceStore>(opened);
        Assert.True(sqlite.ReadOnly);
        Assert.Equal(12, opened.GetInt("m_total_star_count"));
        Assert.NotNull(opened.NotSavingReason);
        opened.SetInt("m_total_star_count", 13);
        Assert.Equal(12, opened.GetInt("m_total_star_count"));
        Assert.Contains(SqlitePreferenceStore.FileName, files);
        Assert.Equal(files, Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_profile_lock_is_held_by_one_taker_at_a_time()
    {
        using (var first = ProfileLock.TryAcquire(_folder.Path, _log))
        {
            Assert.True(first!.Held);
            Assert.Null(ProfileLock.TryAcquire(_folder.Path, _log));
        }
        using var again = ProfileLock.TryAcquire(_folder.Path, _log);
        Assert.True(again!.Held);
    }
}

/// <summary>
/// Makes a folder read-only for the test's length. Permissions do not stop the superuser, so under
/// it the folder's contents move to a small file system mounted read-only.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;
    private readonly bool _mounted;

    private ReadOnlyFolder(string folder, bool mounted)
    {
        _folder = folder;
        _mounted = mounted;
    }

    public static ReadOnlyFolder Make(string folder)
    {
        if (Environment.UserName != "root")
        {
            // Read and execute let the files be listed and opened, but without write nothing can
            // be created, renamed or deleted in the folder.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(folder, mounted: false);
        }
        var copy = folder + ".copy";
        Directory.Move(folder, copy);
        Directory.CreateDirectory(folder);
        // The files are copied in before the remount, since nothing can be added afterwards. The
        // && chain stops at the first failing step, and its exit code makes Sh throw.
        Sh($"mount -t tmpfs -o size=4m tmpfs '{folder}' && cp -a '{copy}/.' '{folder}/' && mount -o remount,ro '{folder}'");
        Directory.Delete(copy, recursive: true);
        return new ReadOnlyFolder(folder, mounted: true);
    }

    public void Dispose()
    {
        if (_mounted) Sh($"umount '{_folder}'");
        else File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Sh(string command)
    {
        using var process = Process.Start(new ProcessStartInfo("sh", ["-c", command]) { RedirectStandardError = true })!;
        // Reading the error stream to its end before waiting keeps the child from blocking on a
        // full pipe.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command}: {error}");
    }
}
