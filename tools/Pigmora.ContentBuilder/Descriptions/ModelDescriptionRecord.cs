/*
 * Holds a model's description as nested plain records and turns it into compact JSON. Each nested
 * record is created with its parent, so a caller fills in fields from the root,
 * ModelDescriptionRecord, and then calls ToJson to write the whole tree.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pigmora.ContentBuilder.Descriptions;

// The description text a model ships with. Field names and order are the game's record layout;
// the game reads this text into its own description type.
#pragma warning disable IDE1006
public sealed class TimeRecord
{
    public float m_minute;
    public float m_seconds;

    /// <summary>
    /// Integer division drops the remainder, which the seconds field keeps: 150 gives 2 minutes and
    /// 30 seconds.
    /// </summary>
    public static TimeRecord FromSeconds(int seconds) => new() { m_minute = seconds / 60, m_seconds = seconds % 60 };

    /// <summary>
    /// Computed from the two fields, so it stays out of the text; a getter-only property would
    /// otherwise be written too.
    /// </summary>
    [JsonIgnore]
    public float TotalSeconds => m_minute * 60 + m_seconds;
}

public sealed class ModelTimersRecord
{
    public TimeRecord m_model_time = new();
    public TimeRecord m_three_star_time = new();
    public TimeRecord m_two_star_time = new();
}

public sealed class ModelLocalDetailsRecord
{
    public string m_model_name = "";
    public BackgroundColor m_background_color;
    public ModelTimersRecord m_time = new();
    public ModelType m_model_type;
    public int m_video_count;
}

public sealed class ModelConsumptionRecord
{
    public int m_object_progress_state;
    public float m_remaining_time_in_second;
    public int m_star_count;
}

public sealed class EachModelSavedDataRecord
{
    public ModelConsumptionRecord m_ingame_data = new();
}

public sealed class ModelDescriptionRecord
{
    public ModelLocalDetailsRecord m_local_details = new();
    public EachModelSavedDataRecord m_my_saved_data = new();
    public string m_saved = "";

    /// <summary>
    /// The records keep their data in public fields, which System.Text.Json skips by default;
    /// without IncludeFields the text would be an empty object.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
#pragma warning restore IDE1006
