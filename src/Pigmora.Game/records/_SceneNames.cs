namespace Pigmora.Game.Records;

/// <summary>The names the engine loads scenes by.</summary>
public static class _SceneNames
{
    public const string m_loading_scene = "Loading";
    public const string m_CategorySelection = "CategorySelection";
    public const string m_ObjectSelection = "ObjectSelection";
    public const string m_Game = "Main";
    public const string m_progress_secne = "ProgressScene";
    public const string m_shope = "Shope";
    public const string m_introduction = "IntroDuction";

    /// <summary>The start screen a launch opens on, before the hub.</summary>
    public const string m_splash_screen = "SplashScreen";
}
