/*
 * Drives the tutorial from one step to the next. Begin clears the shared values, sets up the
 * swatches and opens a model through _StartIntroWithObjectNo. _OnColorSelected then lights the
 * chosen swatch's parts, and _OnPartPainted, called by IntroPartDetector, moves to the next swatch
 * once none are left. After the last one _DeactiveAndStartNextOne plays the confetti and either
 * opens the next model or loads the category screen. The place reached is kept in m_intro_value,
 * and the zoom flags in m_input.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Intro;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The tutorial's flow: two models painted one colour step after another, the zoom and reset
/// lessons, confetti after each model, the skip popup and the way on to the category screen.
/// </summary>
public sealed partial class IntroductionManager : SceneComponent
{
    public List<_IntroObjectHolder> m_intro_objects = new();
    [Wired] public IntroDuctionValues? m_intro_value;
    public int m_start_no;
    public List<SceneObject> m_confetti_effects = new();
    public List<IntroMatrialHolders> m_mat_holder_for_zoom = new();
    [Wired] public InputData? m_input;
    [Wired] public ViewCamera? m_camera;
    public Vector3 m_pos;
    /// <summary>
    /// Set once the zoom lesson has been answered, so that zooming in again doesn't repeat it.
    /// </summary>
    public bool m_zoom_condition;
    [Wired] public Button? m_skip_button, m_reset_button, m_yes, m_no;
    [Wired] public SceneObject? m_exit_popup;
    [Wired] public GameEventNumber? m_audio_effect;
    public Vector4 m_background_color = Vector4.One;
    [Wired] public Material? m_background_gredient;
    [Wired] public Material? m_redial_mat;
    [Wired] public ColorHolder? m_color_holder;
    public int m_currunt_bg;
    [Wired] public Text? m_bg_no;

    /// <summary>Seconds of confetti after each model.</summary>
    public const float ConfettiSeconds = 3f;

    protected override void OnEnabled()
    {
        m_skip_button!.OnClick.AddListener(_OnSkipButton);
        m_reset_button!.OnClick.AddListener(_Reset);
        m_yes!.OnClick.AddListener(_Yes);
        m_no!.OnClick.AddListener(_No);
        // ResetView brings the camera back to this position, so it has to be read before anything
        // moves the camera.
        m_pos = m_camera!.Transform.Position;
        // _ChangeBG steps forward before it reads, so the scene opens with entry 11, or with entry
        // 0 when the list has 11 entries or fewer.
        m_currunt_bg = 10;
        m_input!.m_game_started = false;
        _ChangeBG();
    }

    protected override void OnDisabled()
    {
        m_skip_button!.OnClick.RemoveListener(_OnSkipButton);
        m_reset_button!.OnClick.RemoveListener(_Reset);
        m_yes!.OnClick.RemoveListener(_Yes);
        m_no!.OnClick.RemoveListener(_No);
    }

    public void _ChangeBG()
    {
        var entries = m_color_holder!.m_colors_data;
        if (entries == null || entries.Count == 0)
        {
            Log.Warning("No background colours for the tutorial");
            return;
        }
        m_currunt_bg++;
        if (m_currunt_bg >= entries.Count) m_currunt_bg = 0;
        var entry = entries[m_currunt_bg];
        m_redial_mat!.SetColor("_ColorA", entry.m_color_a);
        m_redial_mat!.SetColor("_ColorB", entry.m_color_b);
        m_bg_no!.Value = m_currunt_bg.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFirstFrame() => StartTask(Begin());

    protected override void OnFrame()
    {
        // Waits for the first zoom in, then tells the listed parts once to swap their bubble for
        // the hand and accept painting.
        if (m_zoom_condition || m_input!.m_zoomed_in != true) return;
        m_zoom_condition = true;
        foreach (var part in m_mat_holder_for_zoom) part._OnZoomEnabledDoThings();
    }

    private IEnumerator Begin()
    {
        m_intro_value!.Clear();
        m_input!.m_zoomed_in = m_input.m_zoom_enabled = false;
        m_background_gredient!.SetColor("_ColorA", m_background_color);
        m_background_gredient!.SetColor("_ColorB", m_background_color);
        yield return Wait.EndOfFrame;
        _SetUpUniqueId();
        if (m_intro_objects.Count == 0)
        {
            Log.Warning("The tutorial has no model to play");
            LoadCategories();
            yield break;
        }
        if (m_start_no < 0 || m_start_no >= m_intro_objects.Count)
        {
            Log.Warning("No tutorial model " + m_start_no + "; starting with the first");
            m_start_no = 0;
        }
        _StartIntroWithObjectNo(m_start_no);
        // Starting at a later model skips the first one, at whose end the reset button would
        // appear, so zoom and reset are made available here.
        if (m_start_no <= 0) yield break;
        m_input.m_zoom_enabled = true;
        m_reset_button!.SceneObject.SetActive(true);
    }

    private void _SetUpUniqueId()
    {
        foreach (var step in m_intro_objects.SelectMany(m => m.m_object_parts)) step.mn_color_plate?._OnIntroSetup();
    }

    public void _StartIntroWithObjectNo(int m_no)
    {
        var values = m_intro_value;
        if (values == null) return;
        if (m_no < 0 || m_no >= m_intro_objects.Count)
        {
            Log.Warning("No tutorial model " + m_no);
            LoadCategories();
            return;
        }
        var holder = m_intro_objects[m_no];
        holder.m_selected_object?.SetActive(true);
        // The model and step must be in place before the swatch calls below, which look up their
        // swatches through them.
        values.m_currunt_object_no = m_no;
        values.m_currunt = holder;
        values.m_currunt_part_no = 0;
        values.m_how_many_parts_in_currunt = holder.m_object_parts.Count;
        // Panning stays off for the first model and is allowed from the second on.
        m_input!.m_paning = m_no > 0;
        values._ActivateAllPalates();
        // With no steps there is no swatch whose completion could end the model, so it goes
        // straight to the closing sequence.
        if (holder.m_object_parts.Count == 0)
        {
            StartTask(_DeactiveAndStartNextOne());
            return;
        }
        values._Activate_ColorPalate();
    }

    public void _OnColorSelected()
    {
        Log.Write("Selected Color");
        var swatch = m_intro_value!.m_currunt_color_palate;
        if (swatch == null) return;
        swatch._OnSlectingThisColorPalate();
        // Puts away the button and hand so the swatch can't be tapped twice; the swatch stays
        // current, as its parts are now to be matched against it.
        m_intro_value!._DeactivateLastColorPalate();
        swatch._HighlightMyObjects();
    }

    public void _OnPartPainted()
    {
        var values = m_intro_value;
        var swatch = values?.m_currunt_color_palate;
        if (values == null || swatch == null) return;
        swatch._FillerData();
        Log.Write(values.m_currunt_part_no.ToString(CultureInfo.InvariantCulture));
        // The step lasts while the swatch still counts parts to paint. In a model of two steps,
        // finishing the first takes the number from 0 to 1 and offers the second swatch; finishing
        // that takes it to 2 and starts the confetti.
        if (swatch.m_how_many_parts > 0)
        {
            Log.Write("Still Have Objects");
            return;
        }
        Log.Write("Changing Color Palate");
        values.m_currunt_part_no++;
        if (values.m_currunt_part_no < values.m_how_many_parts_in_currunt) values._Activate_ColorPalate();
        else StartTask(_DeactiveAndStartNextOne());
    }

    private IEnumerator _DeactiveAndStartNextOne()
    {
        var values = m_intro_value!;
        // Held in a local over the waits, since the shared values are what the next model will
        // overwrite.
        var finished = values.m_currunt?.m_selected_object;
        values._DeActiveAllColorPalate();
        // Needs m_currunt to be the finished model still, because that is the one it turns back.
        ResetView();
        // Long enough for the camera's 0.5 second move and the model's 0.3 second turn to end
        // before the confetti.
        yield return Wait.Seconds(1f);
        Log.Write("Do Particle Effect");
        foreach (var confetti in m_confetti_effects) confetti.SetActive(true);
        values.m_currunt_part_no = 0;
        values.m_currunt_object_no++;
        yield return Wait.Seconds(ConfettiSeconds);
        foreach (var confetti in m_confetti_effects) confetti.SetActive(false);
        // The number was already raised: after the first model it is 1 and a second one may
        // follow, after the second it is 2 and the tutorial ends, even if the list holds more.
        if (values.m_currunt_object_no > 1 || values.m_currunt_object_no >= m_intro_objects.Count)
        {
            Log.Write("Finished");
            LoadCategories();
            yield break;
        }
        finished?.SetActive(false);
        Log.Write("Change Object Here");
        m_reset_button!.SceneObject.SetActive(true);
        _StartIntroWithObjectNo(values.m_currunt_object_no);
    }

    /// <summary>The camera back where the scene was entered and the model turned back to its start.</summary>
    private void ResetView()
    {
        m_camera!.Transform.TweenPosition(m_pos, 0.5f);
        // A model without an IntroRotation, or no current model, leaves only the camera to move.
        m_intro_value!.m_currunt?.m_selected_object?.GetComponent<IntroRotation>()?._ResetRotation();
    }

    private void LoadCategories() => World.Scenes.Load(_SceneNames.m_CategorySelection);
}
