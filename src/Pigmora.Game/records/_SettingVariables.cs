namespace Pigmora.Game.Records;

/// <summary>Preference keys of the two volumes.</summary>
public static class _SettingVariables
{
    public const string m_sound_value = "m_sound_value";
    public const string m_music_value = "m_music_value";
}
