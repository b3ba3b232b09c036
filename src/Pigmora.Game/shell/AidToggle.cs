using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>
/// A switch of the settings panel for one painting aid: it shows whether the aid is on, and a tap
/// turns it over and stores the player's choice, which the game scene reads when it next opens.
/// </summary>
public sealed class AidToggle : SceneComponent
{
    public static readonly Vector4 OnColour = new(0.30f, 0.69f, 0.45f, 1f);
    public static readonly Vector4 OffColour = new(0.72f, 0.72f, 0.76f, 1f);

    [Wired] public Button? m_button;
    [Wired] public Image? m_track;
    [Wired] public RectTransform? m_knob;
    [Wired] public Text? m_state_text;
    public GameEventNumber? m_audio_effect;
    public string m_aid = "";

    /// <summary>What the switch shows now.</summary>
    public bool ShowsOn { get; private set; }

    protected override void OnEnabled()
    {
        m_button!.OnClick.AddListener(_OnToggle);
        Show(AidSettings.IsOn(World, m_aid));
    }

    protected override void OnDisabled() => m_button!.OnClick.RemoveListener(_OnToggle);

    private void _OnToggle()
    {
        bool on = !AidSettings.IsOn(World, m_aid);
        AidSettings.Set(World, m_aid, on);
        Log.Write($"{m_aid} {(on ? "on" : "off")}");
        m_audio_effect?._Raise(_IntGameCodes.m_button_sound);
        Show(on);
    }

    private void Show(bool on)
    {
        ShowsOn = on;
        m_track!.Color = on ? OnColour : OffColour;
        m_state_text!.Value = on ? "On" : "Off";
        float travel = (m_track.RectTransform.SizeDelta.X - m_knob!.SizeDelta.X) / 2f - 8f;
        m_knob.AnchoredPosition = new Vector2(on ? travel : -travel, 0f);
        m_state_text.RectTransform.AnchoredPosition = new Vector2(on ? -travel / 2f : travel / 2f, 0f);
    }
}
