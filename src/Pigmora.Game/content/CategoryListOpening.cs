using System.Collections;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Content;

/// <summary>
/// Opens a category's model list for a screen that is not reached through the loading scene: the
/// built-in list, or the list of the category's package as it is cached in the data folder.
/// Nothing is downloaded: a package that is not on the device, or does not open, leaves
/// <see cref="List"/> null. A package opened here is the opener's to close with <see cref="Close"/>;
/// one that the package holder already has open is reused and left to it.
/// </summary>
public sealed class CategoryListOpening
{
    public CategoryListOpening(_CategorySelection category) => Category = category;

    public _CategorySelection Category { get; }

    /// <summary>The category's model list once opened; null while opening or when it cannot be had.</summary>
    public PrefabHolderByCategory? List { get; private set; }

    /// <summary>The package this opening opened itself (none for the built-in list or a reused package).</summary>
    public ContentPackage? OwnPackage { get; private set; }

    /// <summary>The package the list comes from, opened here or reused.</summary>
    public ContentPackage? Package { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The package file being opened off the main thread, once the opening has started it.</summary>
    public ContentPackageLoad? Loading { get; private set; }

    /// <summary>A frame task: opens the list, reading a package file off the main thread.</summary>
    public IEnumerator Open(World world, DataFolders folders)
    {
        try
        {
            if (Category == _CategorySelection.m_colorworld)
            {
                List = PrefabLists.Load(BuiltInContent.Of(world), PrefabLists.ColorworldPath, world.Log);
                yield break;
            }
            var name = BundleNames.ForCategory(Category);
            if (name is null)
            {
                world.Log.Warning("The category " + Category + " has no model list");
                yield break;
            }
            var holder = LoadAssetBundle.Instance(world);
            if (holder?.m_bundle is { IsUnloaded: false } open && open.Name == name)
            {
                Package = open;
                List = PrefabLists.Load(open, name, world.Log);
                yield break;
            }
            if (!DataFolders.TryGetFilePath(folders.PersistentData, name, out var path) || !folders.FileExists(path))
            {
                world.Log.Write("The package " + name + " is not on this device; its models are unavailable");
                yield break;
            }
            ContentPackageLoad load;
            try
            {
                load = ContentPackage.OpenAsync(folders.Files, path);
                Loading = load;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error("Opening the package " + name + " failed: " + e.Message);
                yield break;
            }
            while (!load.IsDone) yield return Wait.Frame;
            if (load.Package is null)
            {
                world.Log.Write("Null Bundle");
                if (load.Error is not null) world.Log.Write(load.Error);
                yield break;
            }
            Package = OwnPackage = load.Package;
            List = PrefabLists.Load(load.Package, name, world.Log);
        }
        finally
        {
            IsDone = true;
        }
    }

    /// <summary>Closes the package this opening opened, with everything loaded from it.</summary>
    public void Close()
    {
        OwnPackage?.Unload(true);
        OwnPackage = null;
    }
}
