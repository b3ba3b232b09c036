/*
 * Opens a day's package as a frame task and takes the gift model from it. The load is polled once
 * per frame, and the package, gift and prefab fields are set before _CheckOpenStatus runs. A load
 * that ends without a package has its file deleted through DownloadManager.
 */
using System.Collections;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Game.Content;

namespace Pigmora.Game.Daily;

public sealed partial class DailyBonusContent
{
    public IEnumerator _LoadAssetBundle()
    {
        ContentPackageLoad load;
        // C# forbids yield return in a try with a catch, so the wait stays outside.
        try
        {
            load = ContentPackage.OpenAsync(m_folders!.Files, m_file_path);
            Opening = load;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Opening the day package " + m_assetbundle_name + " failed: " + e.Message);
            // This exit keeps the saved file, unlike the null package case below.
            yield break;
        }
        while (!load.IsDone) yield return Wait.Frame;
        var package = load.Package;
        if (package == null)
        {
            Log.Write("Null Bundle");
            if (load.Error != null) Log.Write(load.Error);
            DeleteSavedDayFile();
            yield break;
        }
        m_asset_bundle = package;
        m_m_my_holder = DailyAssets.LoadDayGift(package, m_assetbundle_name, Log);
        if (m_m_my_holder == null) Log.Warning("The package " + m_assetbundle_name + " holds no day gift of that name");
        m_prefab = m_m_my_holder?.m_prefab;
        // Also reached when the gift is missing, with m_prefab null.
        _CheckOpenStatus();
    }

    // A package that does not open is removed, so that it is fetched again.
    private void DeleteSavedDayFile()
    {
        var manager = DownloadManager.Instance(World) ?? throw new InvalidOperationException("No download manager to remove " + m_file_path);
        manager._DeleteSavedCategoryFile(m_file_path);
        m_is_my_bundle_available = false;
    }
}
