using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

/// <summary>
/// Tells the player, once a run, that progress is not being saved: the store could only be opened
/// to be read, or a write failed (a full disk). It shows for a few seconds above every scene.
/// </summary>
public sealed class SavingNotice : SceneComponent
{
    /// <summary>The words on screen.</summary>
    public const string Message = "Your progress is not being saved";

    /// <summary>How long the notice stays up.</summary>
    public const float ShowSeconds = 6f;

    [Wired] public SceneObject? m_panel;
    [Wired] public Text? m_text;
    private bool _shown;
    private float _left;
    private bool _pending;

    protected override void OnCreated()
    {
        if (World.Prefs.NotSavingReason is not null) _pending = true;
        World.Prefs.SavingStopped += OnSavingStopped;
    }

    protected override void OnDestroyed() => World.Prefs.SavingStopped -= OnSavingStopped;

    private void OnSavingStopped(string reason) => _pending = true;

    protected override void OnFrame()
    {
        if (_pending && !_shown)
        {
            _pending = false;
            _shown = true;
            _left = ShowSeconds;
            Log.Warning("Notice shown: " + Message + " (" + World.Prefs.NotSavingReason + ")");
            m_panel!.SetActive(true);
            return;
        }
        if (_left <= 0f) return;
        // Unscaled: a paused game still takes the notice down.
        _left -= World.Time.UnscaledDelta;
        if (_left <= 0f) m_panel!.SetActive(false);
    }

    /// <summary>True while the notice is on screen.</summary>
    public bool Showing => m_panel!.ActiveSelf == true;
}

/// <summary>The canvas of the not-saving notice, kept for the whole run.</summary>
public static class SavingNoticeObject
{
    public static SceneObject Create()
    {
        var canvas = Ui.Canvas("SavingNoticeCanvas");
        canvas.SortingOrder = 1100;
        var panel = Ui.Image(canvas.Transform, "SavingNotice", new Vector2(900f, 150f), new Vector2(0f, -260f), new Vector4(0.72f, 0.16f, 0.16f, 0.95f));
        panel.RectTransform.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 150f));
        panel.RaycastTarget = false;
        var text = GameScreens.Label(panel.Transform, "Text", SavingNotice.Message, 48f, new Vector2(860f, 140f), Vector2.Zero, T.White);
        text.Bold = true;
        panel.SceneObject.SetActive(false);
        var notice = canvas.SceneObject.AddComponent(new SavingNotice { m_panel = panel.SceneObject, m_text = text });
        _ = notice;
        canvas.SceneObject.KeepAcrossLoads();
        return canvas.SceneObject;
    }
}
