/*
 * Runs the popup through listeners that are bound while the component is enabled. Enabling picks
 * the platform's layout, binds the controls and loads the stored volumes into the fields, sliders
 * and icons. Open, close and tutorial go through Press, which delays their action; the two volume
 * toggles go through StartToggle, which lets them act at once. Both paths share m_running, so a
 * press made during another's wait is dropped, while the sliders ignore that flag. Changes reach
 * the audio side as a stored value plus a raised sound check.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Platform;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>
/// The settings popup: sound and music volumes with their on/off toggles, the tutorial again and the
/// privacy-policy page. Volumes are stored at once; the audio manager applies them on a sound check.
/// </summary>
public sealed partial class SettingPanel : SceneComponent
{
    [Wired] public Button? m_setting_button;
    [Wired] public Button? m_close_setting_button;
    [Wired] public Button? m_sound_button;
    [Wired] public Button? m_music_button;
    [Wired] public Button? m_tutorial_button;
    [Wired] public Button? m_ios_tutorial;
    [Wired] public Slider? m_sound_slider;
    [Wired] public Slider? m_music_slider;
    [Wired] public SceneObject? m_android;
    [Wired] public SceneObject? m_ios;
    [Wired] public SceneObject? m_popup_canvas;
    [Wired] public SceneObject? m_setting_popup;
    /// <summary>
    /// Last known sound volume. The toggle decides from this copy, so each path that changes the
    /// stored value must update it too.
    /// </summary>
    public float m_sound_float_value;
    public float m_music_float_value;
    [Wired] public SpriteContainer? m_sprite_container;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public GameEventNumber? m_ad;
    /// <summary>
    /// True from an accepted press until its wait ends; shared by all the buttons that use Press or
    /// StartToggle.
    /// </summary>
    public bool m_running;

    protected override void OnCreated()
    {
        // The privacy button opens its page through this; a host without one fails the scene build.
        World.Services.Require<IUrlOpener>(nameof(SettingPanel));
    }

    protected override void OnFirstFrame() => m_ad!._Raise(_AdsCodes.m_hide_banner);

    protected override void OnEnabled()
    {
        ChooseLayout();
        m_setting_button!.OnClick.AddListener(_OpenSettingPanel);
        m_close_setting_button!.OnClick.AddListener(_CloseSettingPanel);
        m_sound_button!.OnClick.AddListener(_OnSoundButtonClick);
        m_music_button!.OnClick.AddListener(_OnMusicButtonClick);
        m_tutorial_button!.OnClick.AddListener(_StartTutorial);
        m_ios_tutorial!.OnClick.AddListener(_StartTutorial);
        m_sound_slider!.OnValueChanged.AddListener(_OnSoundSlider);
        m_music_slider!.OnValueChanged.AddListener(_OnMusicSlider);
        BindWipe();
        // Fills the controls from the stored volumes on every enable, so changes stored while the
        // panel was disabled show up.
        _Initilization();
    }

    protected override void OnDisabled()
    {
        // Must mirror OnEnabled: a listener left behind would be added again on the next enable
        // and run twice for each event.
        m_setting_button!.OnClick.RemoveListener(_OpenSettingPanel);
        m_close_setting_button!.OnClick.RemoveListener(_CloseSettingPanel);
        m_sound_button!.OnClick.RemoveListener(_OnSoundButtonClick);
        m_music_button!.OnClick.RemoveListener(_OnMusicButtonClick);
        m_tutorial_button!.OnClick.RemoveListener(_StartTutorial);
        m_ios_tutorial!.OnClick.RemoveListener(_StartTutorial);
        m_sound_slider!.OnValueChanged.RemoveListener(_OnSoundSlider);
        m_music_slider!.OnValueChanged.RemoveListener(_OnMusicSlider);
        UnbindWipe();
    }

    protected override void OnFrame() => WatchDeleteKey();

    public void _Initilization()
    {
        m_sound_float_value = World.Prefs.GetFloat(_SettingVariables.m_sound_value);
        m_music_float_value = World.Prefs.GetFloat(_SettingVariables.m_music_value);
        // Set without notifying, because the slider listeners would store the value just read and,
        // for music, raise a sound check.
        m_sound_slider!.SetValueWithoutNotify(m_sound_float_value);
        m_music_slider!.SetValueWithoutNotify(m_music_float_value);
        ShowSound(m_sound_float_value);
        ShowMusic(m_music_float_value);
    }

    /// <summary>
    /// The popup appears only after the press effect's wait, not at the click.
    /// </summary>
    public void _OpenSettingPanel() => Press(m_setting_button!, () =>
    {
        m_popup_canvas!.SetActive(true);
        m_setting_popup!.SetActive(true);
    });

    public void _CloseSettingPanel()
    {
        // Press makes the same test, but without this one a dropped press would still raise the
        // sound check.
        if (m_running) return;
        // Announces a sound volume set by the slider, which only stores its value while it is
        // dragged.
        m_audio_effect!._Raise(_IntGameCodes.m_sound_check);
        Press(m_close_setting_button!, () =>
        {
            m_popup_canvas!.SetActive(false);
            m_setting_popup!.SetActive(false);
        });
    }

    // The new value is passed but the slider is read, as the rest of the panel does.
    public void _OnSoundSlider(float _)
    {
        m_sound_float_value = m_sound_slider!.Value;
        World.Prefs.SetFloat(_SettingVariables.m_sound_value, m_sound_float_value);
        ShowSound(m_sound_float_value);
    }

    public void _OnMusicSlider(float _)
    {
        m_music_float_value = m_music_slider!.Value;
        World.Prefs.SetFloat(_SettingVariables.m_music_value, m_music_float_value);
        ShowMusic(m_music_float_value);
        // Raised on every slider change, so the music follows the drag, unlike the sound slider.
        m_audio_effect!._Raise(_IntGameCodes.m_sound_check);
    }

    public void _OnSoundButtonClick()
    {
        if (!StartToggle(m_sound_button!)) return;
        Log.Write("Sound volume " + m_sound_float_value);
        m_sound_float_value = Toggle(_SettingVariables.m_sound_value, m_sound_float_value, m_sound_slider!);
        ShowSound(m_sound_float_value);
        // The field already holds the new volume here, so the argument tells whether this click
        // switched the sound on.
        SoundCheck(turnedOn: m_sound_float_value > 0f);
    }

    public void _OnMusicButtonClick()
    {
        if (!StartToggle(m_music_button!)) return;
        Log.Write("Music volume " + m_music_float_value);
        m_music_float_value = Toggle(_SettingVariables.m_music_value, m_music_float_value, m_music_slider!);
        ShowMusic(m_music_float_value);
        SoundCheck(turnedOn: m_music_float_value > 0f);
    }

    // The effect always plays on the first layout's button, whichever layout was tapped.
    public void _StartTutorial() => Press(m_tutorial_button!, () => World.Scenes.Load(_SceneNames.m_introduction));

    /// <summary>
    /// Opens the page at once, with no press effect and no m_running test.
    /// </summary>
    public void _OpenUrl() => OpenPrivacyPage(World);

    /// <summary>Opens the maker's privacy-policy page (the setting "PrivacyPolicy:Address").</summary>
    public static void OpenPrivacyPage(World world)
    {
        // Trimmed so that an address of spaces alone counts as not set and ends in the warning.
        var page = world.Settings.GetString(ShellAddresses.PrivacyPolicy).Trim();
        if (page.Length == 0)
        {
            world.Log.Warning("No privacy-policy address is set (" + ShellAddresses.PrivacyPolicy + ")");
            return;
        }
        world.Services.Require<IUrlOpener>(nameof(SettingPanel)).Open(page);
    }

    private void ChooseLayout()
    {
        // On other platforms neither object is touched, so both keep the state they already had.
        switch (World.Input.Platform)
        {
            case RuntimePlatform.Android:
                m_ios!.SetActive(false);
                m_android!.SetActive(true);
                break;
            case RuntimePlatform.IPhone:
                m_android!.SetActive(false);
                m_ios!.SetActive(true);
                break;
        }
    }

    // Off is 0 and on is full volume: a toggle never brings back an earlier slider position.
    private float Toggle(string key, float current, Slider slider)
    {
        // A volume of 0.35 becomes 0, and 0 becomes 1.
        float value = current > 0f ? 0f : 1f;
        World.Prefs.SetFloat(key, value);
        // Notifying would run the slider's listener, storing the value a second time and, for
        // music, raising an extra sound check.
        slider.SetValueWithoutNotify(value);
        return value;
    }

    private void SoundCheck(bool turnedOn)
    {
        // The check goes first so that the new volume is announced before the click sound is asked
        // for. Switching off raises no click.
        m_audio_effect!._Raise(_IntGameCodes.m_sound_check);
        if (turnedOn) m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
    }

    /// <summary>
    /// Returns false when another press is still running, and the caller must then change nothing.
    /// On true the caller acts at once; only the lock lasts 0.4 s, the same as the default wait in
    /// PressEffect.Run.
    /// </summary>
    private bool StartToggle(Button button)
    {
        if (m_running) return false;
        m_running = true;
        PressEffect.PunchScale(button.Transform);
        StartTask(ClearRunningAfter(0.4f));
        return true;
    }

    private IEnumerator ClearRunningAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        m_running = false;
    }

    /// <summary>
    /// Dragging the slider down to exactly 0 shows the off icon too, just as the toggle does.
    /// </summary>
    private void ShowSound(float volume) => SetImage(m_sound_button!, volume == 0f ? m_sprite_container!.m_sound_off : m_sprite_container!.m_sound_on);

    private void ShowMusic(float volume) => SetImage(m_music_button!, volume == 0f ? m_sprite_container!.m_music_off : m_sprite_container!.m_music_on);

    private static void SetImage(Button button, Sprite? sprite)
    {
        // A button whose target graphic is not an Image keeps its look, without an error.
        if (button.TargetGraphic is Image image) image.Sprite = sprite;
    }

    /// <summary>
    /// Drops the press if another is running; otherwise locks, clicks and punches, then runs the
    /// action after PressEffect.Run's default wait.
    /// </summary>
    private void Press(Button button, Action action)
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(button.Transform, () =>
        {
            // Cleared before the action, so an exception in the action cannot leave the buttons
            // locked.
            m_running = false;
            action();
        }));
    }
}
