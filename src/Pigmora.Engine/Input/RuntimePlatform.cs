namespace Pigmora.Engine.Input;

/// <summary>The platform the game presents itself as (a setting on the desktop).</summary>
public enum RuntimePlatform
{
    Android,
    IPhone,
    Other,
}
