using Pigmora.ContentBuilder.Catalogue;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Descriptions;

/// <summary>
/// The authored description of a model: about 2.5 s of play per part and never under 90 s; the
/// three-star mark at 40% of that time, the two-star mark at 70%.
/// </summary>
public static class DescriptionRules
{
    public const int MinimumSeconds = 90;

    public static int ModelSeconds(int parts) => Math.Max(MinimumSeconds, (int)Math.Round(parts * 2.5));

    public static ModelDescription Describe(ModelRecipe recipe, int parts)
    {
        var seconds = ModelSeconds(parts);
        return new ModelDescription
        {
            m_local_details = new _Model_Local_Details
            {
                m_model_name = recipe.Name,
                m_background_color = recipe.Background,
                m_time = new _ModelTimers
                {
                    m_model_time = Time(seconds),
                    m_three_star_time = Time((int)Math.Round(seconds * 0.4)),
                    m_two_star_time = Time((int)Math.Round(seconds * 0.7)),
                },
                m_model_type = recipe.Type,
                m_video_count = recipe.Type == _ModelType.advertizement ? recipe.Videos : 0,
            },
        };
    }

    /// <summary>Whole seconds as minutes and the seconds left over.</summary>
    public static _T Time(int seconds) => new() { m_minute = seconds / 60, m_seconds = seconds % 60 };
}
