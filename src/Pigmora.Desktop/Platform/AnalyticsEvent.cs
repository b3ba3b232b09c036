namespace Pigmora.Desktop.Platform;

/// <summary>One analytics event as written to the event file and posted to the server.</summary>
internal sealed class AnalyticsEvent
{
    public string kind = "";
    public string status = "";
    public string first_level = "";
    public string second_level = "";
    public int? score;
    public string name = "";
    public double? value;
    public string at = "";
}
