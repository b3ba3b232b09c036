using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Descriptions;

/// <summary>
/// The authored description of a model: about 2.5 s of play per part and never under 90 s; the
/// three-star mark at 40% of that time, the two-star mark at 70%.
/// </summary>
public static class DescriptionRules
{
    public const int MinimumSeconds = 90;

    public static int ModelSeconds(int parts) => Math.Max(MinimumSeconds, (int)Math.Round(parts * 2.5));

    public static ModelDescriptionRecord Describe(ModelRecipe recipe, int parts)
    {
        var seconds = ModelSeconds(parts);
        return new ModelDescriptionRecord
        {
            m_local_details = new ModelLocalDetailsRecord
            {
                m_model_name = recipe.Name,
                m_background_color = recipe.Background,
                m_time = new ModelTimersRecord
                {
                    m_model_time = TimeRecord.FromSeconds(seconds),
                    m_three_star_time = TimeRecord.FromSeconds((int)Math.Round(seconds * 0.4)),
                    m_two_star_time = TimeRecord.FromSeconds((int)Math.Round(seconds * 0.7)),
                },
                m_model_type = recipe.Type,
                m_video_count = recipe.Type == ModelType.advertizement ? recipe.Videos : 0,
            },
        };
    }
}
