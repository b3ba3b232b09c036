using System.Text.Json;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DumpPrintsEveryKeyWithItsTypeAndValue()
    {
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName)))
        {
            store.SetInt("m_total_star_count", 7);
            store.SetFloat("m_sound_value", 0.5f);
            store.SetFloat("broken float", float.NaN);
            store.SetString("m_complete_objects_list", """{"m_objects_list":[]}""");
        }

        Assert.Equal(0, Run("dump", "--data-dir", _folder.Path));

        using var json = JsonDocument.Parse(_output.ToString());
        var root = json.RootElement;
        Assert.Equal(["broken float", "m_complete_objects_list", "m_sound_value", "m_total_star_count"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("int", root.GetProperty("m_total_star_count").GetProperty("type").GetString());
        Assert.Equal(7, root.GetProperty("m_total_star_count").GetProperty("value").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("m_sound_value").GetProperty("value").GetSingle());
        Assert.Equal("NaN", root.GetProperty("broken float").GetProperty("value").GetString());
        Assert.Equal("""{"m_objects_list":[]}""", root.GetProperty("m_complete_objects_list").GetProperty("value").GetString());
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void DumpOfAFolderWithoutAStorePrintsAnEmptyObjectAndCreatesNothing()
    {
        var folder = Path.Combine(_folder.Path, "none yet");
        Assert.Equal(0, Run("--data-dir", folder, "dump"));
        Assert.Equal("{}", _output.ToString().Trim());
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void ClearNeedsTheConfirmationFlag()
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("m_hint_count", 2);

        Assert.Equal(2, Run("clear", "--data-dir", _folder.Path));
        Assert.Contains("--yes", _error.ToString());
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(2, store.GetInt("m_hint_count"));

        Assert.Equal(0, Run("clear", "--yes", "--data-dir", _folder.Path));
        Assert.Contains("deleted 1 keys", _output.ToString());
        using (var store = new SqlitePreferenceStore(path)) Assert.Empty(store.GetAll());
    }

    [Theory]
    [InlineData]
    [InlineData("list")]
    [InlineData("dump", "dump")]
    [InlineData("dump", "--data-dir")]
    [InlineData("dump", "--force")]
    public void UsageErrorsChangeNothing(params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.Contains("usage: prefs", _error.ToString());
        Assert.Equal("", _output.ToString());
    }

    [Fact]
    public void WithoutDataDirTheDefaultFolderIsUsed()
    {
        Assert.Equal(0, PrefsCommand.Run(["clear", "--yes"], _output, _error, _folder.Path));
        Assert.True(File.Exists(_folder.File(SqlitePreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("clear", "--yes")]
    public void AStoreThatCannotBeOpenedIsAFailureNotAnEmptyStore(params string[] args)
    {
        // A folder in place of the store file: it can be neither opened nor moved aside as a broken file.
        Directory.CreateDirectory(_folder.File(SqlitePreferenceStore.FileName));

        Assert.Equal(1, Run([.. args, "--data-dir", _folder.Path]));

        Assert.Equal("", _output.ToString());
        Assert.Contains("could not be opened", _error.ToString());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void DumpOfADamagedStoreSaysSoFailsAndChangesNothing(string damage)
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100));
        }
        var bytes = File.ReadAllBytes(path);
        if (damage == "garbage") Array.Fill(bytes, (byte)0x5A, 0, 100);
        else bytes = bytes[..(bytes.Length / 3)];
        File.WriteAllBytes(path, bytes);
        var before = Directory.GetFiles(_folder.Path).Order().ToArray();

        Assert.Equal(1, Run("dump", "--data-dir", _folder.Path));

        Assert.Equal("", _output.ToString());
        Assert.Contains("is damaged", _error.ToString());
        Assert.Equal(before, Directory.GetFiles(_folder.Path).Order().ToArray());
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void ClearIsRefusedWhileAGameHoldsTheProfile()
    {
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("kept", 1);
        using (var held = ProfileLock.TryAcquire(_folder.Path, new Pigmora.Engine.Diagnostics.DebugLog()))
        {
            Assert.True(held!.Held);
            Assert.Equal(1, Run("clear", "--yes", "--data-dir", _folder.Path));
            Assert.Contains("the game is running", _error.ToString());
        }
        Assert.Contains("kept", Dump());
    }

    [Fact]
    public void AnEmptyDataDirIsRefusedAndARelativeOneIsTakenFromTheWorkingFolder()
    {
        Assert.Equal(2, Run("dump", "--data-dir", " "));
        Assert.Contains("not an empty one", _error.ToString());

        var relative = Path.GetRelativePath(Environment.CurrentDirectory, _folder.Path);
        Assert.False(Path.IsPathRooted(relative));
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("here", 7);
        Assert.Contains("\"here\"", Dump(relative));
    }

    private string Dump(string? folder = null)
    {
        _output.GetStringBuilder().Clear();
        Assert.Equal(0, Run("dump", "--data-dir", folder ?? _folder.Path));
        return _output.ToString();
    }

    private int Run(params string[] args) => PrefsCommand.Run(args, _output, _error, Path.Combine(_folder.Path, "default"));
}
