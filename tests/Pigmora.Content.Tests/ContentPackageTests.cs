/*
 * Follows a content package from opening to unloading. It can be opened at once or through a load
 * object that reports progress, from disk or from memory; assets are then found by name and kind
 * together. Objects made through Load belong to the package: it keeps them, hands them out again
 * and disposes of them on a full unload.
 */
using Pigmora.Engine.Content;
using Pigmora.Engine.Storage;

namespace Pigmora.Content.Tests;

public sealed class ContentPackageTests : IDisposable
{
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Opened_package_reads_assets_by_name_and_kind(bool inMemory)
    {
        // Both runs read the same bytes, once from a real file and once from memory, so the
        // assertions hold for either file system.
        var memory = new InMemoryFileSystem();
        var path = inMemory ? "/memory/creature" : _files.Write("creature", TestFiles.GoodPackage());
        if (inMemory) memory.Put(path, TestFiles.GoodPackage());

        var load = ContentPackage.OpenAsync(inMemory ? memory : DiskFileSystem.Instance, path);
        var package = await load.Task;

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(package);
        Assert.Null(load.Error);
        Assert.Equal("creature", package.Name);
        Assert.Equal("{\"m_prefab_list\":[\"House\"]}", package.ReadText("creature", "PrefabHolderByCategory"));
        // Part names come back in a fixed order, not sorted: Door_01 stands between the two roofs.
        Assert.Equal(["Wall_01", "Roof_01", "Door_01", "Roof_02"], package.ReadModel("House")!.PartNames);
        Assert.NotNull(package.ReadText("House", AssetKinds.ModelDescription));
        // Another kind under the same name reads as none.
        Assert.Null(package.ReadText("creature", "LoginStreakBundles"));
        Assert.Null(package.ReadBytes("House", "PrefabHolderByCategory"));
        Assert.Null(package.ReadModel("creature"));
    }

    [Fact]
    public void Unload_releases_every_asset_loaded_from_the_package()
    {
        var package = ContentPackage.Open(_files.Write("creature", TestFiles.GoodPackage()), out _)!;
        var held = package.Load("House", AssetKinds.Model, source => new Held(source.ReadModel("House")!));
        // The second call gets the object already held; its own factory result would be a
        // different instance.
        Assert.Same(held, package.Load("House", AssetKinds.Model, source => new Held(source.ReadModel("House")!)));
        // Null means the event was never raised, which false could not tell apart from an unload
        // that keeps the assets.
        bool? unloadedWithAssets = null;
        package.Unloaded += (_, all) => unloadedWithAssets = all;

        package.Unload(unloadAllLoadedObjects: true);

        Assert.True(held!.Disposed);
        Assert.Empty(package.LoadedAssets);
        Assert.True(unloadedWithAssets);
        Assert.True(package.IsUnloaded);
        // After the unload, reads and loads answer null and do not throw.
        Assert.Null(package.ReadText("creature", "PrefabHolderByCategory"));
        Assert.Null(package.Load("House", AssetKinds.Model, source => new Held(source.ReadModel("House")!)));
    }

    [Fact]
    public void The_same_file_opens_again_after_an_unload()
    {
        var path = _files.Write("creature", TestFiles.GoodPackage());
        ContentPackage.Open(path, out _)!.Unload(true);

        Assert.NotNull(ContentPackage.Open(path, out _));
        // Opening holds no handle on the file: the game deletes a bad file straight after.
        File.Delete(path);
    }

    [Fact]
    public async Task Progress_rises_to_one_while_a_large_package_opens()
    {
        // Sixty models make the file large enough for progress to be observed while it opens.
        var assets = Enumerable.Range(0, 60).Select(i => new ContentBuilder.Packaging.AssetFile(
            "M" + i, AssetKinds.Model, $"Models/M{i}.glb", TestFiles.SmallGlb("M" + i))).ToList();
        var path = _files.Write("big", ContentBuilder.Packaging.PackageWriter.WritePackage("big", AssetKinds.Model, assets));
        var seen = new List<float>();

        var load = ContentPackage.OpenAsync(DiskFileSystem.Instance, path);
        while (!load.IsDone)
        {
            seen.Add(load.Progress);
            await Task.Yield();
        }

        Assert.NotNull(load.Package);
        Assert.Equal(1f, load.Progress);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        // Equal to its own sorted copy means it never falls; repeats such as 0, 0.5, 0.5 are
        // allowed.
        Assert.Equal(seen.Order(), seen);
    }

    private sealed class Held(ModelGeometry model) : IDisposable
    {
        public ModelGeometry Model { get; } = model;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }
}
