/*
 * Decides what the unlock panel shows for the focused model and counts rewards toward it.
 * _OnChangingPanel takes the new model, hides the former indicator and shows the free or the
 * advert one. The button raises a request for an advert, and the reward comes back as a number to
 * _WatchedVideoRaiseMyVideoCount, which saves the new count and swaps the indicator once the
 * target is reached. The reward goes to the model in m_model_dec, so the panel has to be told of a
 * focus change first.
 */
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>
/// The unlock panel of the model screen: shows whether the focused model can be played or how many
/// rewarded adverts still unlock it, and counts the rewarded adverts watched for it under
/// MODEL "video_count".
/// </summary>
public sealed class ModelPriceManager : SceneComponent
{
    public const string VideoCountKey = "video_count";

    [Wired] public SceneObject? m_free_obj;
    [Wired] public SceneObject? m_advertizement_obj;
    [Wired] public Button? m_advertizement_button;
    [Wired] public Text? m_video_count_text;
    [Wired] public Text? m_model_name;
    [Wired] public GameEventNumber? m_ad_event;
    public ModelDescription? m_model_dec;
    public int m_video_count;
    public int m_total_video_count;
    /// <summary>
    /// The indicator now on show, either the free or the advert object, kept so that the next focus
    /// change can hide it.
    /// </summary>
    public SceneObject? m_privious_category;

    protected override void OnFirstFrame() => m_ad_event!._Raise(_AdsCodes.m_hide_banner);

    protected override void OnEnabled()
    {
        m_ad_event!._Raise(_AdsCodes.m_request_model_unlock_reward);
        m_advertizement_button!.OnClick.AddListener(_WatchRewardedAd);
    }

    protected override void OnDisabled() => m_advertizement_button!.OnClick.RemoveListener(_WatchRewardedAd);

    public void _OnChangingPanel(ModelDescription? m_model_decription)
    {
        m_model_dec = m_model_decription;
        // Done before the null check, so that an empty model list also clears the old indicator.
        m_privious_category?.SetActive(false);
        if (m_model_decription == null)
        {
            Log.Write("Model Descripton is null");
            return;
        }
        var details = m_model_decription.m_local_details;
        Log.Write(details.m_model_type.ToString());
        m_model_name!.Value = DisplayNames.Of(details.m_model_name);
        SceneObject? indicator;
        switch (details.m_model_type)
        {
            case _ModelType.advertizement:
                // A model with no saved count starts at 0.
                m_video_count = World.Prefs.GetInt(KeyOf(m_model_decription));
                m_total_video_count = details.m_video_count;
                ShowCount();
                // With a target of 3, a count of 2 shows the advert object and a count of 3 the
                // free one.
                indicator = m_video_count < m_total_video_count ? m_advertizement_obj : m_free_obj;
                break;
            case _ModelType.dailysurprice:
            case _ModelType.continuestrike:
            case _ModelType.bonus:
                // These types show neither indicator; the former one is already hidden above.
                return;
            default:
                // free, the star unlock and the reserved values 2 and 3 are playable.
                indicator = m_free_obj;
                break;
        }
        indicator?.SetActive(true);
        m_privious_category = indicator;
    }

    public void _WatchRewardedAd() => m_ad_event!._Raise(_AdsCodes.m_show_modelunlock_rewarded);

    public void _WatchedVideoRaiseMyVideoCount(int m_no)
    {
        // Other advert codes are ignored here, so a reward of another kind does not count toward
        // the model.
        if (m_no != _AdsCodes.m_reward_receveed_model) return;
        if (m_model_dec == null)
        {
            Log.Write("Model Descripton is null");
            return;
        }
        m_video_count++;
        // Saved at each reward, so a count of 1 out of 3 survives leaving the screen.
        World.Prefs.SetInt(KeyOf(m_model_dec), m_video_count);
        m_total_video_count = m_model_dec.m_local_details.m_video_count;
        Log.Write("Incrimented Scor");
        // The text follows every reward, the unlocking one too, so it reads "3/3" once unlocked.
        ShowCount();
        // Going from 2 to 3 with a target of 3 passes this line and unlocks; going from 1 to 2
        // stops here.
        if (m_video_count < m_total_video_count) return;
        m_free_obj!.SetActive(true);
        // The free object is remembered as the indicator on show, or the next focus change would
        // leave it visible.
        m_privious_category = m_free_obj;
        m_advertizement_obj!.SetActive(false);
    }

    /// <summary>MODEL "video_count": the rewarded adverts watched toward the model.</summary>
    public static string KeyOf(ModelDescription description) => description.m_local_details.m_model_name + VideoCountKey;

    private void ShowCount()
    {
        if (m_video_count_text != null)
            m_video_count_text.Value = m_video_count.ToString(CultureInfo.InvariantCulture) + "/" + m_total_video_count.ToString(CultureInfo.InvariantCulture);
    }
}
