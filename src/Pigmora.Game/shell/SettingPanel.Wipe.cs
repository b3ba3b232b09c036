using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Shell;

// Delete is an everyday key on a desktop keyboard, so wiping every stored key on it alone would
// lose a player's progress by accident: the shortcut only works with the developer setting on, and
// only after the player confirms.
public sealed partial class SettingPanel
{
    public const string WipeSetting = "Developer:DeleteKeyWipesData";

    [Wired] public SceneObject? m_wipe_confirm;
    [Wired] public Button? m_wipe_yes;
    [Wired] public Button? m_wipe_no;

    /// <summary>Asks before wiping: shown by the Delete key when the developer setting is on.</summary>
    public void _AskToWipe()
    {
        if (!World.Settings.GetBool(WipeSetting)) return;
        m_wipe_confirm!.SetActive(true);
    }

    public void _WipeConfirmed()
    {
        m_wipe_confirm!.SetActive(false);
        Log.Write("DeletedAllData");
        World.Prefs.DeleteAll();
        // Start over as a first run does, so nothing of the old run's state is written back.
        World.Scenes.Load(Scenes.SplashScene.Name);
    }

    public void _WipeCancelled() => m_wipe_confirm!.SetActive(false);

    private void WatchDeleteKey()
    {
        if (World.Input.GetKeyDown(Key.Delete)) _AskToWipe();
    }

    private void BindWipe()
    {
        m_wipe_yes!.OnClick.AddListener(_WipeConfirmed);
        m_wipe_no!.OnClick.AddListener(_WipeCancelled);
    }

    private void UnbindWipe()
    {
        m_wipe_yes!.OnClick.RemoveListener(_WipeConfirmed);
        m_wipe_no!.OnClick.RemoveListener(_WipeCancelled);
    }
}
