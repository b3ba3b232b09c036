/*
 * Groups a model's name, background, times, unlock type and video count; a new record means a free
 * model without a background.
 */
namespace Pigmora.Game.Records;

/// <summary>Authored facts about one model.</summary>
[Serializable]
public sealed class _Model_Local_Details
{
    public string m_model_name = "";
    public _BackGroundColorSelection m_background_color;
    public _ModelTimers m_time = new();
    public _ModelType m_model_type;
    public int m_video_count;
}
